using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// Shows a judged answer: its image turns green or red, untinted even while its button is blocked, until
/// <see cref="Apagar"/> gives back the colour it had.
/// </summary>
public sealed class BrilhoResposta : Component
{
    // White text reads on both (5.0:1 and 6.5:1); no button of the game is this red.
    public static readonly Color Certo = Color.FromHex("#15803d");
    public static readonly Color Errado = Color.FromHex("#b91c1c");

    [NotCopied] bool aceso;
    [NotCopied] Color corOriginal;
    [NotCopied] ColorTint tintaOriginal;
    [NotCopied] Color corDoTexto;
    [NotCopied] Text? rotulo;

    public bool Aceso => aceso;

    public static void Acender(GameObject? alvo, bool certo)
    {
        if (alvo == null) return;
        (alvo.GetComponent<BrilhoResposta>() ?? alvo.AddComponent<BrilhoResposta>()).Acende(certo);
    }

    public static void Apagar(GameObject? alvo)
    {
        if (alvo == null) return;
        alvo.GetComponent<BrilhoResposta>()?.Apaga();
    }

    void Acende(bool certo)
    {
        var imagem = GetComponent<Image>();
        if (imagem is null) return;
        var botao = GetComponent<Selectable>();
        if (!aceso)
        {
            corOriginal = imagem.Color;
            if (botao is not null) tintaOriginal = botao.Colors;
            rotulo = GetComponentInChildren<Text>();
            if (rotulo is not null) corDoTexto = rotulo.Color;
        }
        aceso = true;
        imagem.Color = certo ? Certo : Errado;
        // Dark text would not read on the green or the red.
        if (rotulo is not null) rotulo.Color = Color.White;
        if (botao is not null) botao.Colors = ColorTint.None;
    }

    void Apaga()
    {
        if (!aceso) return;
        aceso = false;
        var imagem = GetComponent<Image>();
        if (imagem is not null) imagem.Color = corOriginal;
        if (rotulo is not null) rotulo.Color = corDoTexto;
        var botao = GetComponent<Selectable>();
        if (botao is not null) botao.Colors = tintaOriginal;
    }
}
