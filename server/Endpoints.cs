using System.Diagnostics;
using System.Text;
using AeroAces.Server.Limits;
using AeroAces.Server.Protocol;
using AeroAces.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace AeroAces.Server;

/// <summary>The protocol's endpoints. Status words are bare "100" or "200"; rows are JSON arrays.</summary>
internal sealed class Endpoints
{
    private const string Ok = "100";
    private const string Found = "200";

    private static readonly RecordField UserIdField = RecordFields.All[RecordFields.UserId];
    private static readonly RecordField DateField = RecordFields.All[RecordFields.LastUpdate];
    private static readonly RecordField DeviceField = RecordFields.All[RecordFields.Fd5Print];
    private static readonly RecordField CodeField = new("InvCode", FieldKind.Text, false, 32, "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789");

    private static readonly Action<ILogger, string, string, int, double, Exception?> LogRequest =
        LoggerMessage.Define<string, string, int, double>(LogLevel.Information, new EventId(1, "request"),
            "{Method} {Path} {Status} {ElapsedMs}");

    private static readonly Action<ILogger, string, Exception?> LogFailure =
        LoggerMessage.Define<string>(LogLevel.Error, new EventId(2, "failure"), "{Path} failed");

    private readonly IRecordStore _store;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private long _lastCreated;

    public Endpoints(IRecordStore store, TimeProvider clock, ILoggerFactory logs)
    {
        _store = store;
        _clock = clock;
        _log = logs.CreateLogger("AeroAces.Server.Requests");
    }

    public void Map(WebApplication app)
    {
        app.Use(Logged);
        // Routing after the log so the path it mends is the one routed; the limiter after routing, so it only
        // counts requests to the endpoints that carry its policy.
        app.UseRouting();
        app.UseRateLimiter();
        var data = app.MapGroup("").RequireRateLimiting(RequestLimits.Policy);
        data.MapPost("/add_newData.php", context => WriteRecord(context, RecordQueries.Create));
        data.MapPost("/add_data.php", context => WriteRecord(context, RecordQueries.Save));
        data.MapPost("/get_data.php", GetData);
        data.MapPost("/get_data3.php", GetDataByDevice);
        data.MapPost("/get_inv.php", GetInv);
        data.MapPost("/get_ranking.php", GetRanking);
        data.MapGet("/get_ranking100.php", GetRanking100);
        data.MapPost("/update_ranking.php", UpdateRanking);
        data.MapGet("/random_select.php", RandomSelect);
        data.MapGet("/health", Health);
    }

    private async Task Logged(HttpContext context, RequestDelegate next)
    {
        long start = Stopwatch.GetTimestamp();
        // A base address given with a trailing "/" makes the client ask for "//name.php".
        var path = context.Request.Path;
        if (path.HasValue && path.Value!.StartsWith("//", StringComparison.Ordinal))
            context.Request.Path = new PathString("/" + path.Value.TrimStart('/'));
        // A body past the limit is never read to its end, so the connection closes after the answer: say so in the
        // answer, or the client may send its next request down a connection that is closing.
        if (context.Request.ContentLength > DataServer.MaxBodyBytes)
            context.Response.Headers.Connection = "close";
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            // Answered here rather than by the host, so the line below logs the 500 that is sent.
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            LogFailure(_log, context.Request.Path.Value ?? "", e);
        }
        finally
        {
            // Only the method, path and outcome: form fields carry device ids and are never logged.
            if (_log.IsEnabled(LogLevel.Information))
                LogRequest(_log, context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode,
                    Stopwatch.GetElapsedTime(start).TotalMilliseconds, null);
        }
    }

    private async Task WriteRecord(HttpContext context, Func<SqlSession, UserRecord, long, WriteOutcome> write)
    {
        var form = await ReadForm(context);
        var record = form is null ? null : UserRecord.TryRead(form, out _);
        if (record is null)
        {
            await BadRequest(context);
            return;
        }
        long created = NextCreated();
        WriteOutcome outcome;
        try
        {
            outcome = await _store.WriteAsync(session => write(session, record, created));
        }
        catch (StoreConflictException)
        {
            outcome = WriteOutcome.CodeTaken;
        }
        switch (outcome)
        {
            case WriteOutcome.Done:
                await Text(context, Ok);
                break;
            case WriteOutcome.Reserved:
            case WriteOutcome.WrongDevice:
                await Text(context, "forbidden", StatusCodes.Status403Forbidden);
                break;
            default:
                await Text(context, "conflict", StatusCodes.Status409Conflict);
                break;
        }
    }

    private async Task GetData(HttpContext context)
    {
        if (await ReadField(context, UserIdField) is not long userId)
        {
            await BadRequest(context);
            return;
        }
        await Json(context, await _store.ReadAsync(session => RecordQueries.ReadById(session, userId)));
    }

    private async Task GetDataByDevice(HttpContext context)
    {
        if (await ReadField(context, DeviceField) is not string device)
        {
            await BadRequest(context);
            return;
        }
        await Json(context, await _store.ReadAsync(session => RecordQueries.ReadByDevice(session, device)));
    }

    private async Task GetInv(HttpContext context)
    {
        var form = await ReadForm(context);
        if (form is null || !Forms.TryGet(form, CodeField, out object code) || ((string)code).Length == 0
            || !Forms.TryGet(form, DateField, out _))
        {
            await BadRequest(context);
            return;
        }
        bool found = await _store.WriteAsync(session => RecordQueries.RedeemCode(session, (string)code));
        await Text(context, found ? Found : Ok);
    }

    private async Task GetRanking(HttpContext context)
    {
        if (await ReadField(context, UserIdField) is not long userId)
        {
            await BadRequest(context);
            return;
        }
        int week = LastWeek();
        await Json(context, await _store.ReadAsync(session => RecordQueries.ReadMyRanking(session, userId, week)));
    }

    private async Task GetRanking100(HttpContext context)
    {
        int week = LastWeek();
        await Json(context, await _store.ReadAsync(session => RecordQueries.ReadTop(session, week, 100)));
    }

    private async Task UpdateRanking(HttpContext context)
    {
        if (await ReadField(context, UserIdField) is not long userId)
        {
            await BadRequest(context);
            return;
        }
        int week = LastWeek();
        bool claimed = await _store.WriteAsync(session => RecordQueries.ClaimReward(session, userId, week));
        await Text(context, claimed ? Ok : Found);
    }

    private async Task RandomSelect(HttpContext context) =>
        await Json(context, await _store.ReadAsync(RecordQueries.ReadRandom));

    private async Task Health(HttpContext context)
    {
        await _store.ReadAsync(session => session.Scalar("SELECT 1"));
        await Text(context, "ok");
    }

    /// <summary>Creation stamps: clock ticks, made strictly increasing so "newest" is never a tie.</summary>
    private long NextCreated()
    {
        long now = _clock.GetUtcNow().UtcTicks;
        while (true)
        {
            long last = Interlocked.Read(ref _lastCreated);
            long next = Math.Max(now, last + 1);
            if (Interlocked.CompareExchange(ref _lastCreated, next, last) == last)
                return next;
        }
    }

    private int LastWeek() => WeekCalendar.LastCompletedWeek(DateOnly.FromDateTime(_clock.GetLocalNow().DateTime));

    private static async Task<IFormCollection?> ReadForm(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return null;
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        // A form that cannot be read is the request's fault: a charset with no decoder (utf-7), a multipart body that
        // is not multipart, limits passed, a body cut short.
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException or NotSupportedException
            or ArgumentException or FormatException or InvalidOperationException or OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>One checked field of the form in its stored form, or null when the form or the field is bad.</summary>
    private static async Task<object?> ReadField(HttpContext context, RecordField field)
    {
        var form = await ReadForm(context);
        return form is not null && Forms.TryGet(form, field, out object value) ? value : null;
    }

    private static Task BadRequest(HttpContext context) => Text(context, "bad request", StatusCodes.Status400BadRequest);

    private static Task Text(HttpContext context, string text, int status = StatusCodes.Status200OK)
    {
        context.Response.StatusCode = status;
        return Body(context, "text/plain; charset=utf-8", text);
    }

    private static Task Json(HttpContext context, string rows) => Body(context, "application/json; charset=utf-8", rows);

    // With its length given the answer leaves in one piece; without, it is chunked and ends with a second write.
    private static Task Body(HttpContext context, string contentType, string text)
    {
        context.Response.ContentType = contentType;
        context.Response.ContentLength = Encoding.UTF8.GetByteCount(text);
        return context.Response.WriteAsync(text);
    }
}
