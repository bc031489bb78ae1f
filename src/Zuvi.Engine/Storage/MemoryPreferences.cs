/*
 * Keeps preferences in memory and can be told to fail its writes as a file store would. Reads take
 * the gate and ask the PreferenceMap; sets and deletes first pass ThrowIfFailing, so a refused
 * write leaves the map untouched. InTransaction holds the gate for the whole callback and has the
 * map undo its changes when the callback throws.
 */
namespace Zuvi.Engine;

/// <summary>A preferences store that lives only as long as the object; for tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// The lock is reentrant, so the callback of InTransaction can read and write here on its own
    /// thread while other threads wait.
    /// </summary>
    readonly object gate = new();
    readonly PreferenceMap map = new();

    public event Action<StoreUnavailableException>? Failed;

    StoreProblem? failWith;
    int writesBeforeFailing;

    /// <summary>For tests of a bad disk: after <paramref name="writes"/> more writes, every write fails as a file would with <paramref name="problem"/>.</summary>
    public void FailWritesAfter(int writes, StoreProblem problem)
    {
        lock (gate)
        {
            writesBeforeFailing = writes;
            failWith = problem;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return map.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return map.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return map.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfFailing();
            map.Set(key, value);
        }
    }

    void ThrowIfFailing()
    {
        // After FailWritesAfter(2, ...) the first write lowers the count to 1, the second to 0,
        // and from the third on they throw.
        if (failWith is not { } problem) return;
        if (writesBeforeFailing > 0)
        {
            writesBeforeFailing--;
            return;
        }
        var failure = new StoreUnavailableException(problem, "(memory)", "writes are set to fail");
        // Inside a transaction the event is left to the outermost InTransaction, which raises it
        // if the exception gets that far; raising it here too would report one failure twice.
        if (!map.InTransaction) Failed?.Invoke(failure);
        throw failure;
    }

    public void InTransaction(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            // A nested call joins the open transaction: it has no undo of its own, so its writes
            // stand or fall with the outer one.
            if (map.InTransaction)
            {
                writes();
                return;
            }
            map.BeginTransaction();
            // Stays false for an exception of any type, so the finally block rolls back. Failed
            // handlers run before that, still under the gate, and see the map with the
            // transaction's changes.
            bool kept = false;
            try
            {
                writes();
                kept = true;
            }
            catch (StoreUnavailableException e)
            {
                Failed?.Invoke(e);
                throw;
            }
            finally { map.EndTransaction(kept); }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return map.Has(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfFailing();
            map.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfFailing();
            map.Clear();
        }
    }

    public PreferencesSnapshot Snapshot()
    {
        lock (gate) return map.Snapshot();
    }

    public void Dispose() { }
}
