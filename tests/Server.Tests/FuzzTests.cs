/*
 * Sends a repeatable stream of random requests to one test server and compares the whole database
 * before and after each. Fields builds a well-formed form, Bend may damage it, and Request adds
 * odd paths, methods, content types and cut bodies. The main loop checks the status, then that
 * only an accepted save or write changed the tables, and CheckAnswer checks the text of accepted
 * requests. Requests go one at a time, so a changed snapshot belongs to the request just answered.
 * The concrete classes run the same loop on SQLite and on PostgreSQL.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace AeroAces.Server.Tests;

/// <summary>
/// Seeded random requests over every endpoint and every field: good ones, good ones with fields bent, dropped,
/// doubled or added, bad bodies, content types, methods and paths. The server must answer each with one of the
/// protocol's statuses (never a 5xx), a refused request and every read must leave every table as it was, and what
/// it accepts must read back as the protocol says. AEROACES_FUZZ_REQUESTS and AEROACES_FUZZ_SEED make longer or
/// other runs (README, data server).
/// </summary>
public abstract class FuzzTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Covers both kinds of account and the edges of the range: 9223372036854775808 is 2 to the
    /// 63rd, the first id with the sign bit set, and 18446744073709551615 is the largest unsigned
    /// 64-bit value. 369 is the version record, which clients may not write.
    /// </summary>
    private static readonly string[] Ids =
        ["123456789012", "123456798204", "10153498765432101", "9223372036854775808", "18446744073709551615", "369", "100000", "100001"];

    private static readonly string[] Devices = ["3f2a9c0d5b7e4a1c8d6f0e2b9a7c5d3e", "otherdevice", ""];

    private static readonly string[] Codes = ["", "A1B23CDE45", "Q1W23ERT45"];

    /// <summary>
    /// Seen from the fixed clock, 261214 and 261220 are the first and last day of the completed
    /// ranking week, 261222 and 261223 fall in the current one, and 250101 is long past.
    /// </summary>
    private static readonly string[] Dates = ["261214", "261220", "261222", "261223", "250101"];

    /// <summary>Values a field may be bent to, already form-encoded (some are not valid encodings on purpose).</summary>
    private static readonly string[] Bent =
    [
        "", "+", "%20", "0", "-1", "%2B1", "1.5", "1e3", "0x1F", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "9223372036854775807", "9223372036854775808", "18446744073709551615", "18446744073709551616", "99999999999999999999999",
        "%D9%A3", "%EF%BC%91%EF%BC%92", "%00", "%091", "1%0A", "%27%3B%20DROP%20TABLE%20users%3B%20--", "%22%20OR%201%3D1",
        "%", "%zz", "%FF%FE", "%ED%A0%80", "a%26b%3Dc", "&", "=", "%3Cscript%3E", "%F0%9F%98%80", "261332", "240500", "000000",
        "100%2C0%2C1%2F", "100,0,1/101,9,1/", "A1B23CDE45", "a1b23cde45", "1/3/", "-", "11", "en", "x".PadRight(51, 'x'),
        "y".PadRight(5000, 'y'), "z".PadRight(40_000, 'z'),
    ];

    private static readonly string[] ContentTypes =
    [
        "application/x-www-form-urlencoded; charset=utf-8", "application/x-www-form-urlencoded; charset=utf-7",
        "application/x-www-form-urlencoded; charset=bogus", "application/x-www-form-urlencoded; charset=iso-8859-1",
        "multipart/form-data; boundary=b0und", "multipart/form-data", "application/json", "text/plain", "",
    ];

    /// <summary>
    /// TooManyRequests is not in the set, so the server has to run with its rate limit off, as the
    /// test starts it.
    /// </summary>
    private static readonly HashSet<HttpStatusCode> Expected =
    [
        HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.Forbidden, HttpStatusCode.NotFound,
        HttpStatusCode.MethodNotAllowed, HttpStatusCode.Conflict, HttpStatusCode.RequestEntityTooLarge,
        HttpStatusCode.UnsupportedMediaType,
    ];

    /// <summary>
    /// The kind settles what a request may do: Save and Write may change tables when answered OK,
    /// Lookup and Get may not. It also picks the usual method, GET for Get and POST for the rest,
    /// and the answer CheckAnswer accepts.
    /// </summary>
    private enum Kind { Save, Lookup, Write, Get }

    private sealed record Endpoint(string Path, Kind Kind, string[] Fields);

    private static readonly Endpoint[] Endpoints =
    [
        new("add_newData.php", Kind.Save, Record.Order),
        new("add_data.php", Kind.Save, Record.Order),
        new("get_data.php", Kind.Lookup, ["User_Id"]),
        new("get_data3.php", Kind.Lookup, ["FD5Print"]),
        new("get_ranking.php", Kind.Lookup, ["User_Id"]),
        new("get_inv.php", Kind.Write, ["InvCode", "Last_Update"]),
        new("update_ranking.php", Kind.Write, ["User_Id"]),
        new("get_ranking100.php", Kind.Get, []),
        new("random_select.php", Kind.Get, []),
        new("health", Kind.Get, []),
    ];

    protected abstract Backend Backend { get; }

    public void Dispose() => Backend.DropAll();

    [SkippableFact]
    public async Task RefusedRequestsChangeNothing()
    {
        int count = Setting("AEROACES_FUZZ_REQUESTS", 3000);
        int seed = Setting("AEROACES_FUZZ_SEED", 20261227);
        // All choices come from this one generator in a fixed order, so the same seed and count
        // repeat the run. An added or removed draw shifts every request after it.
        var random = new Random(seed);
        string[] database = Backend.NewDatabase();
        await using var server = await TestServer.StartAsync(database, Clock, "--rate-limit", "0");
        string before = Backend.Snapshot(database);
        var seen = new Dictionary<(string, HttpStatusCode), int>();

        for (int n = 0; n < count; n++)
        {
            var endpoint = Endpoints[random.Next(Endpoints.Length)];
            using var request = Request(random, endpoint, out string shape);
            using var response = await server.Client.SendAsync(request);
            string text = await response.Content.ReadAsStringAsync();
            string what = $"request {n} (seed {seed}): {request.Method} {request.RequestUri} {shape}";
            Assert.True(Expected.Contains(response.StatusCode), $"{what}: answered {(int)response.StatusCode} {text}");
            // Counted under the endpoint that was drawn, even when Request sent the form to
            // another path.
            seen[(endpoint.Path, response.StatusCode)] = seen.GetValueOrDefault((endpoint.Path, response.StatusCode)) + 1;

            string after = Backend.Snapshot(database);
            // The "or" belongs to the pattern, so this reads as OK and (Save or Write); a refused
            // save may not write.
            bool mayWrite = response.StatusCode == HttpStatusCode.OK && endpoint.Kind is Kind.Save or Kind.Write;
            if (!mayWrite)
                Assert.True(before == after, $"{what}: answered {(int)response.StatusCode} {text} and changed the tables");
            if (response.StatusCode == HttpStatusCode.OK)
                CheckAnswer(endpoint, text, what);
            // An accepted write moves the baseline, so the next request is compared with the state
            // it really met.
            before = after;
        }

        // The run reached past the checks into the store: saves and lookups were accepted too.
        foreach (var endpoint in Endpoints)
            Assert.True(seen.GetValueOrDefault((endpoint.Path, HttpStatusCode.OK)) > 0, $"{endpoint.Path} never accepted a request");
        // Shows that the damaged forms did reach validation. A very short run can fail on these
        // closing checks: five requests cannot cover ten endpoints.
        Assert.True(seen.GetValueOrDefault(("add_data.php", HttpStatusCode.BadRequest)) > 0);
    }

    private static void CheckAnswer(Endpoint endpoint, string text, string what)
    {
        switch (endpoint.Kind)
        {
            case Kind.Save:
                Assert.True(text == "100", $"{what}: answered {text}");
                break;
            case Kind.Write:
                // The two codes differ by endpoint: get_inv.php says 200 for a use it counted and
                // 100 for an unknown code, while update_ranking.php says 100 when the reward is
                // taken.
                Assert.True(text is "100" or "200", $"{what}: answered {text}");
                break;
            default:
                // The health answer is plain text, and parsing it as JSON would throw.
                if (endpoint.Path == "health")
                    break;
                using (var rows = JsonDocument.Parse(text))
                    Assert.True(rows.RootElement.ValueKind == JsonValueKind.Array, $"{what}: answered {text}");
                break;
        }
    }

    /// <summary>
    /// Builds one request and describes its oddities in shape for the failure message. About one in
    /// three has bent fields; the path, method, content type and body length are then varied by
    /// separate draws, so several oddities can meet in one request.
    /// </summary>
    private static HttpRequestMessage Request(Random random, Endpoint endpoint, out string shape)
    {
        var fields = Fields(random, endpoint);
        var notes = new List<string>();
        if (random.Next(3) == 0)
            Bend(random, fields, notes);
        string path = endpoint.Path;
        // The draw runs from 0 to 39, so 37 of 40 requests keep their path.
        switch (random.Next(40))
        {
            case 0:
                path = "/" + path;
                break;
            case 1:
                path += "?User_Id=123456789012";
                break;
            case 2:
                path = "no_such.php";
                break;
        }
        var method = endpoint.Kind == Kind.Get ? HttpMethod.Get : HttpMethod.Post;
        // A form endpoint called with GET loses its fields, because only a POST is given a body.
        if (random.Next(30) == 0)
            method = method == HttpMethod.Get ? HttpMethod.Post : HttpMethod.Get;
        var request = new HttpRequestMessage(method, path);
        if (method == HttpMethod.Post)
        {
            string type = random.Next(5) == 0 ? ContentTypes[random.Next(ContentTypes.Length)] : "application/x-www-form-urlencoded";
            // Half of the multipart types carry a real multipart body; the others send a
            // urlencoded body under a multipart header.
            bool multipart = type.StartsWith("multipart/", StringComparison.Ordinal) && random.Next(2) == 0;
            // The values are already encoded, so they are joined as they stand. Encoding them
            // again would turn a deliberate "%zz" or a bare "&" into harmless text.
            string body = multipart ? Multipart(fields) : string.Join('&', fields.Select(f => f.Name + "=" + f.Value));
            // The upper bound is exclusive, so the cut can leave anything from nothing to the
            // whole body, and an empty body does not throw.
            if (random.Next(40) == 0)
                body = body[..random.Next(body.Length + 1)];
            // ByteArrayContent sets no content type of its own, so an empty type sends the request
            // without that header.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            if (type.Length > 0)
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            notes.Add(multipart ? type + " (as multipart)" : type);
        }
        shape = string.Join(", ", notes);
        return request;
    }

    /// <summary>A well-formed request for the endpoint, ids, devices and codes drawn from small pools so requests meet.</summary>
    private static List<(string Name, string Value)> Fields(Random random, Endpoint endpoint)
    {
        string date = Pick(random, Dates);
        // The record is always complete, and the endpoint then takes the fields it needs. An
        // InvQty of 99999 is the client's way of leaving the server's pending count alone, and an
        // empty DailyItems leaves the stored offers alone on a later save.
        var record = new Record(ulong.Parse(Pick(random, Ids)), Pick(random, Devices), date)
            .With("InvCode", Pick(random, Codes))
            .With("Week_Score", random.Next(0, 10000).ToString())
            .With("Dia_Qty", random.Next(0, 9999).ToString())
            .With("InvQty", random.Next(4) == 0 ? "99999" : random.Next(0, 5).ToString())
            .With("DailyItems", random.Next(3) == 0 ? "" : "100,30,0/103,30,0/201,15,0/204,7,0/")
            .With("Fighter_Info", random.Next(5) == 0 ? "" : "100,3,1/101,0,1/");
        // ToList fixes the draws once and gives Bend a list it can change; a lazy query would draw
        // new values each time it was read.
        return endpoint.Fields.Select(name => (name, Uri.EscapeDataString(name switch
        {
            "FD5Print" when endpoint.Kind == Kind.Lookup => Pick(random, Devices),
            "InvCode" when endpoint.Kind == Kind.Write => Pick(random, Codes),
            _ => record[name],
        }))).ToList();
    }

    /// <summary>
    /// Makes one to three changes to the list in place and notes each one. Later bends work on the
    /// result of earlier ones, so a field can be doubled and then dropped.
    /// </summary>
    private static void Bend(Random random, List<(string Name, string Value)> fields, List<string> notes)
    {
        int bends = 1 + random.Next(3);
        for (int b = 0; b < bends; b++)
        {
            // An empty list gives -1, which the guards below turn away. Such a case falls to the
            // default branch, which does nothing, so a form without fields can only gain one
            // through case 2.
            int at = fields.Count == 0 ? -1 : random.Next(fields.Count);
            switch (random.Next(6))
            {
                case 0 when at >= 0:
                    notes.Add("without " + fields[at].Name);
                    fields.RemoveAt(at);
                    break;
                case 1 when at >= 0:
                    notes.Add(fields[at].Name + " twice");
                    fields.Add((fields[at].Name, fields[at].Value));
                    break;
                case 2:
                    // Names go out as written, so "%FF" and "User_Id%00" test the decoding of
                    // names, and "user_id" tests their case.
                    string name = Pick(random, ["Extra", "user_id", "User_Id%00", "%FF", "", new string('k', 100)]);
                    notes.Add("with field " + name);
                    fields.Insert(random.Next(fields.Count + 1), (name, Pick(random, Bent)));
                    break;
                case 3 when fields.Count > 1:
                    notes.Add("reordered");
                    var item = fields[at];
                    fields.RemoveAt(at);
                    fields.Insert(random.Next(fields.Count + 1), item);
                    break;
                // Draws 4 and 5 land here, as do 0, 1 and 3 when their guard fails.
                default:
                    if (at < 0)
                        break;
                    string value = Pick(random, Bent);
                    notes.Add($"{fields[at].Name}={(value.Length > 40 ? value[..20] + "..." : value)}");
                    fields[at] = (fields[at].Name, value);
                    break;
            }
        }
    }

    /// <summary>
    /// Parts carry raw text, so names and values are decoded first; sequences that do not decode,
    /// such as "%zz", stay as they are. The boundary must match the one in ContentTypes.
    /// </summary>
    private static string Multipart(List<(string Name, string Value)> fields)
    {
        var body = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            body.Append("--b0und\r\nContent-Disposition: form-data; name=\"").Append(Uri.UnescapeDataString(name)).Append("\"\r\n\r\n")
                .Append(Uri.UnescapeDataString(value)).Append("\r\n");
        }
        return body.Append("--b0und--\r\n").ToString();
    }

    private static string Pick(Random random, string[] values) => values[random.Next(values.Length)];

    /// <summary>
    /// An unset, unreadable, zero or negative value gives the fallback, so a count of 0 still runs
    /// 3000 requests.
    /// </summary>
    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int value) && value > 0 ? value : fallback;
}

public sealed class SqliteFuzzTests : FuzzTests
{
    protected override Backend Backend { get; } = new SqliteBackend();
}

/// <summary>
/// Without a PostgreSQL server NewDatabase skips the test or, under CI, throws; the skip needs
/// SkippableFact to be reported as one.
/// </summary>
public sealed class PostgresFuzzTests : FuzzTests
{
    protected override Backend Backend { get; } = new PostgresBackend();
}
