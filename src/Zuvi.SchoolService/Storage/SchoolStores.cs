namespace Zuvi.SchoolService.Storage;

/// <summary>The stores of one database file, its schema made or checked on opening.</summary>
internal sealed record SchoolStores(AccountStore Accounts, ResultStore Results, SessionStore Sessions, DeviceStore Devices)
{
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromHours(8);

    public static SchoolStores Open(string databasePath, TimeProvider? time = null)
    {
        var database = new SchoolDatabase(databasePath);
        time ??= TimeProvider.System;
        return new SchoolStores(new AccountStore(database), new ResultStore(database, time),
            new SessionStore(database, time, SessionLifetime), new DeviceStore(database, time));
    }
}
