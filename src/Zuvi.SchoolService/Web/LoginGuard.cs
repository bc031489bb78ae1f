using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Logging;

namespace Zuvi.SchoolService.Web;

/// <summary>
/// Per-account limits on password checks: the framework's token bucket per account, and a lockout after repeated
/// failures that doubles with each further one. A success ends the lockout. Kept in memory: a restart forgets it.
/// </summary>
internal sealed partial class LoginGuard : IDisposable
{
    const int MaxTrackedAccounts = 100_000;

    readonly LoginLimits limits;
    readonly TimeProvider time;
    readonly ILogger log;
    readonly PartitionedRateLimiter<string> perAccount;
    readonly ConcurrentDictionary<string, Failures> failures = new(StringComparer.Ordinal);

    sealed class Failures
    {
        public int Count;
        public DateTimeOffset LockedUntil;
    }

    public LoginGuard(LoginLimits limits, TimeProvider time, ILoggerFactory loggers)
    {
        this.limits = limits;
        this.time = time;
        log = loggers.CreateLogger("Zuvi.SchoolService.Logins");
        perAccount = PartitionedRateLimiter.Create<string, string>(account => RateLimitPartition.GetTokenBucketLimiter(account, _ => new()
        {
            TokenLimit = limits.PerAccountPerMinute,
            TokensPerPeriod = limits.PerAccountPerMinute,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    }

    /// <summary>
    /// Null when the password of <paramref name="account"/> (a normalised user key, with the kind of account)
    /// may be checked now; otherwise how long to wait.
    /// </summary>
    public TimeSpan? Refusal(string kind, string account)
    {
        string key = kind + ":" + account;
        if (failures.TryGetValue(key, out var f))
        {
            lock (f)
            {
                var left = f.LockedUntil - time.GetUtcNow();
                if (left > TimeSpan.Zero) return left;
            }
        }
        using var lease = perAccount.AttemptAcquire(key);
        if (lease.IsAcquired) return null;
        return lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromMinutes(1);
    }

    public void Failed(string kind, string account)
    {
        string key = kind + ":" + account;
        if (failures.Count >= MaxTrackedAccounts) Forget();
        var f = failures.GetOrAdd(key, _ => new Failures());
        TimeSpan locked;
        int count;
        lock (f)
        {
            count = ++f.Count;
            if (count < limits.FailuresBeforeLockout) return;
            int doublings = Math.Min(count - limits.FailuresBeforeLockout, 20);
            locked = TimeSpan.FromTicks(Math.Min(limits.FirstLockout.Ticks << doublings, limits.LongestLockout.Ticks));
            f.LockedUntil = time.GetUtcNow() + locked;
        }
        Locked(log, kind, Tag(account), count, locked.TotalSeconds);
    }

    public void Succeeded(string kind, string account) => failures.TryRemove(kind + ":" + account, out _);

    // A flood of made-up names must not grow memory without end: the oldest lockouts are over anyway.
    void Forget()
    {
        var now = time.GetUtcNow();
        foreach (var (key, f) in failures)
            if (f.LockedUntil < now - limits.LongestLockout) failures.TryRemove(key, out _);
        if (failures.Count >= MaxTrackedAccounts) failures.Clear();
    }

    // The name typed may be a password typed into the wrong box: the log gets a short hash of it, not the name.
    static string Tag(string account) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(account)))[..12];

    [LoggerMessage(Level = LogLevel.Warning, Message = "Login of {Kind} account #{Account} locked for {Seconds:0} s after {Failures} failed attempts in a row")]
    static partial void Locked(ILogger log, string kind, string account, int failures, double seconds);

    public void Dispose() => perAccount.Dispose();
}
