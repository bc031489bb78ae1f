using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The lesson hub: one button a game, a check mark beside each passed one, the report and the menu.</summary>
public class sem3D : Component
{
    public chamaCena? controleCena;
    public List<Image> telas = new();
    public Image? telaCena;
    public int cena;

    protected override void OnStart()
    {
        // A slow-motion volume or a pause left by a loss or a scene change ends here.
        Runtime.Time.TimeScale = 1;
        carregaOks();
    }

    public void carregaOks()
    {
        string p = controleGeral.getNomeJogador();
        for (int i = 1; i <= 20; i++)
            Runtime.FindIncludingInactive("Check" + i)?.SetActive(Runtime.Store.GetInt(Chaves.PontoG(p, i)) > 6);
    }

    public void chamaGame(int qual)
    {
        Runtime.Store.SetInt(Chaves.GameDidatico, qual);
        Runtime.Log.Info("game " + qual);
        chamaCena("titulo");
    }

    public void chamaScore() => chamaCena("print");
    public void chamaMenu() => chamaCena("menuPrincipal");

    /// <summary>The common path of the three above.</summary>
    public void chamaCena(string qual)
    {
        Runtime.Log.Debug("hub loads " + qual);
        if (controleCena != null) StartSequence(controleCena.chamaCenaS(qual));
    }
}
