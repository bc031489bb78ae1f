using Zuvi.Engine;

namespace Zuvi.Content.Galeria3d;

/// <summary>
/// A trigger volume of the 3D gallery that tells what it sees: a log line per entry and exit, and counts in
/// the store ("galeria3d_" + its name + "_entradas" / "_saidas" / "_passos", and "_ultimo" for the last
/// object that entered), so a driver script can check what a walk through the gallery touched.
/// </summary>
public sealed class GatilhoQueRegistra : Component
{
    string Key(string what) => "galeria3d_" + Name + "_" + what;

    protected override void OnTriggerEnter(Collider other)
    {
        var store = Runtime.Store;
        store.SetInt(Key("entradas"), store.GetInt(Key("entradas")) + 1);
        store.SetString(Key("ultimo"), other.GameObject.Name);
        Runtime.Log.Info($"Gatilho '{Name}': entrou '{other.GameObject.Name}'.");
    }

    // Counted in memory and written on exit: a store write every physics step would be a disk write every 20 ms.
    int steps;

    protected override void OnTriggerStay(Collider other) => steps++;

    protected override void OnTriggerExit(Collider other)
    {
        var store = Runtime.Store;
        store.SetInt(Key("saidas"), store.GetInt(Key("saidas")) + 1);
        store.SetInt(Key("passos"), store.GetInt(Key("passos")) + steps);
        steps = 0;
        Runtime.Log.Info($"Gatilho '{Name}': saiu '{other.GameObject.Name}'.");
    }
}
