/*
 * Three separate screens for settings and help. configuracoes reloads the stored levels into its
 * sliders whenever it is enabled; clickApliarConfig stores them through controleGeral, then
 * Aguardando shows preto for two seconds and closes the panel. selQualtGrafico sets the engine's
 * quality level directly and stores nothing itself, and controlesGame loads its picture when
 * enabled.
 */
using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The settings panel: graphics and shadow levels, stored for the whole device.</summary>
public class configuracoes : Component
{
    public Slider? graficoSlider;
    public Slider? sombraSlider;
    public GameObject? preto;
    public int graficoGravado;
    public int sombraGavado;

    protected override void OnEnable()
    {
        if (graficoSlider != null) graficoSlider.Value = controleGeral.getGrafico();
        if (sombraSlider != null) sombraSlider.Value = controleGeral.getSombra();
    }

    public void clickApliarConfig()
    {
        // The cast cuts the fraction, so 1.9 is stored as 1; a missing slider stores 0.
        int grafico = (int)(graficoSlider?.Value ?? 0);
        int sombra = (int)(sombraSlider?.Value ?? 0);
        controleGeral.gravaConfiguracoes(grafico, sombra);
        StartSequence(Aguardando());
    }

    public IEnumerator Aguardando()
    {
        preto?.SetActive(true);
        yield return Wait.Seconds(2);
        preto?.SetActive(false);
        fecharConfig();
    }

    public void fecharConfig() => GameObject.SetActive(false);
}

/// <summary>A developer's quality picker, drawn each pass with the immediate-mode interface.</summary>
public class selQualtGrafico : ImmediateGui
{
    protected override void OnGui(Gui gui)
    {
        var niveis = Runtime.Quality.Names;
        // Rows are 40 apart and 34 high, so level 2 sits at height 90.
        for (int i = 0; i < niveis.Count; i++)
            if (gui.Button(new Rect(10, 10 + i * 40, 160, 34), niveis[i]))
                Runtime.Quality.Level = i;
    }
}

/// <summary>The controls-help panel: the chart of the on-screen controls.</summary>
public class controlesGame : Component
{
    public Image? controles_img;

    protected override void OnEnable()
    {
        if (controles_img != null) controles_img.Sprite = Runtime.Resources.Load<Sprite>("Imagens/comandosVelmuroMobile");
    }
}
