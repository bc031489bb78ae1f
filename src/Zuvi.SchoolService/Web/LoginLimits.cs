namespace Zuvi.SchoolService.Web;

/// <summary>How hard the service makes guessing passwords. The defaults are the ones the README states.</summary>
public sealed record LoginLimits
{
    /// <summary>Login attempts (students' and teachers') one client address may make per minute.</summary>
    public int PerClientPerMinute { get; init; } = 60;
    /// <summary>Password checks one account may get per minute, from all clients together.</summary>
    public int PerAccountPerMinute { get; init; } = 10;
    /// <summary>Failed logins in a row after which the account is locked.</summary>
    public int FailuresBeforeLockout { get; init; } = 5;
    /// <summary>The first lockout; each further failure doubles it, up to <see cref="LongestLockout"/>.</summary>
    public TimeSpan FirstLockout { get; init; } = TimeSpan.FromSeconds(2);
    public TimeSpan LongestLockout { get; init; } = TimeSpan.FromMinutes(15);
}
