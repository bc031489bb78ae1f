using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// Edits of the result queue "pendentes" and of the refused records kept under "pendentesRecusados". Each edit
/// reads the queue as stored now and changes one record, so records that other uploads add meanwhile stay.
/// </summary>
public static class FilaDeResultados
{
    /// <summary>Takes the first record equal to <paramref name="registro"/> out of the queue.</summary>
    public static void Retira(IPreferences store, string registro)
    {
        var pecas = store.GetString(Chaves.Pendentes).Split('|').ToList();
        if (!pecas.Remove(registro)) return;
        store.SetString(Chaves.Pendentes, Junta(pecas));
    }

    /// <summary>Moves the record from the queue to the refused records, in one transaction: never lost, never in both.</summary>
    public static void Recusa(IPreferences store, string registro) => store.InTransaction(() =>
    {
        Retira(store, registro);
        store.SetString(Chaves.PendentesRecusados, store.GetString(Chaves.PendentesRecusados) + "|" + registro);
    });

    // Empty pieces carry nothing; the queue stays "" or "|record|record".
    static string Junta(List<string> pecas) => string.Concat(pecas.Where(p => p.Length > 0).Select(p => "|" + p));
}
