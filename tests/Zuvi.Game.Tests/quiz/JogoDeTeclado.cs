using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>
/// A game scene for the keyboard games, built in the test: a canvas with the keyboard, the check button and
/// a title, over the real content (for the score scene and its loading screen) and silent jingles of known length.
/// </summary>
public sealed class JogoDeTeclado : IDisposable
{
    public const float Jingle = 0.5f;

    public GameWorld W { get; } = Cenas.ComConteudo();
    public Teclado Teclado { get; private set; } = null!;
    public Button Verificar { get; private set; } = null!;
    public Text Titulo { get; private set; } = null!;

    public JogoDeTeclado()
    {
        W.Store.SetString(Chaves.Jogador, "Ana");
        W.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        W.Runtime.Resources.Register("Sons/acerto", AudioClip.Create("acerto", Jingle));
        W.Runtime.Resources.Register("Sons/erro", AudioClip.Create("erro", Jingle));
    }

    /// <summary>Builds the scene; <paramref name="monta"/> adds the game under the canvas and wires it.</summary>
    public T Abre<T>(string cena, Func<Transform, T> monta) where T : Component
    {
        T jogo = null!;
        W.Load(cena, _ =>
        {
            var tela = Ui.Canvas();
            Titulo = Ui.Text(tela.Transform, "TextoTitulo", "");
            var teclado = new GameObject("Teclado", tela.Transform);
            Teclado = teclado.AddComponent<Teclado>();
            teclado.AddComponent<tecladoFisico>();
            Verificar = Ui.Button(tela.Transform, "BtnVerificar", "Comprobar", new(200, 60));
            jogo = monta(tela.Transform);
        });
        W.Step();
        return jogo;
    }

    public GameObject Campo(int k) => W.Objeto("txtResp" + k);
    public string Texto(int k) => W.Texto("txtResp" + k);

    /// <summary>Selects the field by touching it and types the letters on the on-screen keys.</summary>
    public void Escreve(int campo, string letras)
    {
        W.Clica("txtResp" + campo);
        foreach (var c in letras) Teclado.AdicionarLetra(c.ToString());
    }

    public void Comprova() => W.Clica("BtnVerificar");

    public Color Cor(int k) => Campo(k).GetComponent<Image>()!.Color;

    public void Dispose() => W.Dispose();
}
