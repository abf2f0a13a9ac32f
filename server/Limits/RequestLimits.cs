using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace AeroAces.Server.Limits;

/// <summary>
/// Requests per client address on the data endpoints: a token bucket of twice the per-second rate, refilled
/// steadily. A request past it is answered 429 at once instead of being queued, so a flood from one address
/// costs the others nothing but the refusals.
/// </summary>
internal static class RequestLimits
{
    /// <summary>The policy the data endpoints carry; endpoints without it are not limited.</summary>
    public const string Policy = "per-address";

    public static void Add(IServiceCollection services, int perSecond)
    {
        services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = (rejected, cancellation) =>
            {
                var response = rejected.HttpContext.Response;
                response.Headers.RetryAfter = "1";
                response.ContentType = "text/plain; charset=utf-8";
                return new ValueTask(response.WriteAsync("too many requests", cancellation));
            };
            o.AddPolicy(Policy, context => perSecond == 0
                ? RateLimitPartition.GetNoLimiter(ClientAddress.Key(null))
                : RateLimitPartition.GetTokenBucketLimiter(ClientAddress.Key(context.Connection.RemoteIpAddress), _ => Bucket(perSecond)));
        });
    }

    private static TokenBucketRateLimiterOptions Bucket(int perSecond)
    {
        // Tokens come in tenths of a second where the rate allows, so a client that keeps to the rate never waits.
        int tokens = Math.Max(1, perSecond / 10);
        return new TokenBucketRateLimiterOptions
        {
            TokenLimit = 2 * perSecond,
            TokensPerPeriod = tokens,
            ReplenishmentPeriod = TimeSpan.FromSeconds((double)tokens / perSecond),
            QueueLimit = 0,
            AutoReplenishment = true,
        };
    }
}
