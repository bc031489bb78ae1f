/*
 * Opens one gate on request and records the prize if it was behind it. The action button reaches
 * abrir through interacaoPersonagem, which switches to the gate's camera while a tween lowers the
 * leaf and switches back when the tween ends. The surprise number in id is set by jogoDosPortoes
 * on the parent object, which also supplies the set's position in the player's record.
 */
using System.Collections;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// One gate of a surprise gate set: the action button slides its leaf down with a camera cut; the gate that
/// hides surprise 1 (the prize) marks its set as solved.
/// </summary>
public class novoPortao : Component
{
    public GameObject? camera;
    public GameObject? cameraPrincipal;
    public GameObject? portao;
    public int id;

    protected override void OnStart() => StartSequence(setCameraPrincipal());

    /// <summary>
    /// Finds the main camera by tag after 1.2 seconds; until then cameraPrincipal keeps the value
    /// it was given, and abrir skips it if null.
    /// </summary>
    IEnumerator setCameraPrincipal()
    {
        yield return Wait.Seconds(1.2);
        cameraPrincipal = GameObject.FindWithTag(Camera.MainCameraTag);
    }

    protected override void OnTriggerEnter(Collider other) =>
        Runtime.Log.Debug($"novoPortao '{Name}': {other.GameObject.Name} entered.");

    public void abrir()
    {
        camera?.SetActive(true);
        cameraPrincipal?.SetActive(false);
        if (portao is not null)
        {
            // X and Z are kept, so the leaf moves straight down to the fixed height.
            var p = portao.Transform.Position;
            Runtime.Tweens.To(portao, "position", new Vector3(p.X, -11.15f, p.Z), 2f, Ease.InOutSine, () =>
            {
                cameraPrincipal?.SetActive(true);
                camera?.SetActive(false);
            });
        }
        // The prize is recorded as soon as the gate is opened, without waiting for the slide to
        // finish.
        if (id != 1) return;
        var conjunto = Transform.Parent?.GameObject.GetComponent<jogoDosPortoes>();
        if (conjunto is null) return;
        string nome = controleGeral.getNomeJogador();
        string registro = Runtime.Store.GetString(Chaves.PortSurpCompleto(nome));
        if (registro.Length < 3) registro = registro.PadRight(3, 'N');
        // Splits the record into one piece per set. "NSN" becomes "N|S|N", and set 0 turns it into
        // "SSN". The set's id must be 0, 1 or 2 to fall inside the pieces.
        var pecas = registro.Insert(1, "|").Insert(3, "|").Split('|');
        pecas[conjunto.id] = "S";
        Runtime.Store.SetString(Chaves.PortSurpCompleto(nome), string.Concat(pecas));
    }
}
