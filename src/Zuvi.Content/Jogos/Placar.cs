/*
 * Shows the round and the score of a game that implements IPlacar. Montar builds the panel and its
 * texts, then gives the component its game; OnUpdate polls that game and compares its numbers with
 * the last ones shown, so the game does not have to announce a change.
 */
using System.Globalization;
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Jogos;

/// <summary>
/// The scoreboard of a game screen, at its top right: "Ronda 3 / 10" and the right answers so far; the texts
/// are made again only when a number changes.
/// </summary>
public sealed class Placar : Component
{
    public Text? rodada;
    public Text? acertos;
    IPlacar? jogo;
    /// <summary>
    /// No count of zero or more equals -1, so the first update writes both texts, even for a score
    /// of 0.
    /// </summary>
    int rodadaVista = -1, totalVisto = -1, acertosVistos = -1;

    public static Placar Montar(Transform raiz, IPlacar jogo)
    {
        var caixa = Ui.Panel(raiz, "Placar", new Color(0.02f, 0.05f, 0.12f, 0.55f));
        caixa.CornerRadius = 22;
        caixa.RaycastTarget = false;
        caixa.RectTransform.Anchored(new Vector2(1, 1), new Vector2(250, 46), new Vector2(-20, -14));
        var rodada = Estilo.Titulo(caixa.Transform, "TextoRodada", "", 24);
        rodada.Alignment = TextAnchor.MiddleLeft;
        rodada.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(150, 40), new Vector2(16, 0));
        var estrela = Estilo.Figura(caixa.Transform, "Estrela", "icone_estrela", new Vector2(24, 24), Estilo.Realce);
        // The score's box takes 12 to 56 from the right edge, so the star starts at 58.
        estrela.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(24, 24), new Vector2(-58, 0));
        var acertos = Estilo.Titulo(caixa.Transform, "TextoAcertos", "", 26, Estilo.Realce);
        acertos.Alignment = TextAnchor.MiddleRight;
        acertos.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(44, 40), new Vector2(-12, 0));
        var placar = caixa.GameObject.AddComponent<Placar>();
        placar.rodada = rodada;
        placar.acertos = acertos;
        placar.jogo = jogo;
        return placar;
    }

    protected override void OnUpdate()
    {
        // Montar sets the game only after adding the component.
        if (jogo is null) return;
        int r = jogo.RodadaNaTela, t = jogo.RodadasDoJogo, a = jogo.AcertosAteAgora;
        // Both numbers share one text, so a change in either makes it again.
        if (r != rodadaVista || t != totalVisto)
        {
            (rodadaVista, totalVisto) = (r, t);
            if (rodada != null) rodada.Value = "Ronda " + r.ToString(CultureInfo.InvariantCulture) + " / " + t.ToString(CultureInfo.InvariantCulture);
        }
        if (a != acertosVistos)
        {
            acertosVistos = a;
            if (acertos != null) acertos.Value = a.ToString(CultureInfo.InvariantCulture);
        }
    }
}
