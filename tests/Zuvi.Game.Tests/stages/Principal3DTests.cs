/*
 * Covers the stage controller: its debug panel, controls help, graphics level and sound switch.
 * Palco prepares the store, loads a small stage around one principal3D and steps twice, so its
 * start logic has run before a test looks. Tests vary the stored values through the constructor,
 * then press the controller's public methods and compare scene objects with the store.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class Principal3DTests
{
    sealed class Palco : IDisposable
    {
        public readonly Fase F;
        public principal3D P = null!;
        public GameObject? Painel, Ajuda, Mensagem, Controles;

        /// <summary>
        /// Order matters: the name is stored first, then antes adds its records, and the scene is
        /// loaded last so the controller starts with those values. Fase has already written game
        /// flags under its default name, and changing the name here does not move them.
        /// </summary>
        public Palco(string nome = Fase.Nome, Action<IPreferences>? antes = null)
        {
            F = new Fase();
            F.Store.SetString(Chaves.Jogador, nome);
            antes?.Invoke(F.Store);
            F.W.Load("cenario4", _ =>
            {
                Painel = new GameObject("GameShark");
                Controles = new GameObject("ControleMobile");
                Ajuda = new GameObject("Ajuda");
                Ajuda.SetActive(false);
                Mensagem = new GameObject("MensagemFase1");
                Mensagem.SetActive(false);
                // The sole camera sits in the middle slot of the Cameras array, index 1, so
                // graphics level 1 selects it and level 0 meets an empty slot.
                var cam = new GameObject("CamMedia");
                cam.AddComponent<Camera>();
                P = new GameObject("Controle").AddComponent<principal3D>();
                (P.numeroFase, P.mensagemControle, P.mensagemFase1, P.Cameras) = (4, Ajuda, Mensagem, [null, cam, null]);
            });
            F.W.Step(2);
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The name is matched without regard to case, while one different digit is enough to lose the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("QJ48", true)]
    [InlineData("qj48", true)]
    [InlineData("Qj48", true)]
    [InlineData("QJ49", false)]
    public void OnlyTheDebugPlayerKeepsTheDebugPanel(string nome, bool fica)
    {
        using var p = new Palco(nome);
        Assert.Equal(fica, !p.Painel!.IsDestroyed);
        Assert.Equal(4, p.F.Store.GetInt(Chaves.NumCenaAtual(nome)));
    }

    [Fact]
    public void TheFirstControlsHelpLeadsToTheStageMessageLaterOnesGiveTheControlsBack()
    {
        using var p = new Palco();
        Assert.True(p.Ajuda!.ActiveSelf);
        Assert.False(p.Controles!.ActiveSelf);
        p.P.fechaMensagemControles();
        Assert.True(p.Mensagem!.ActiveSelf);
        Assert.False(p.Controles.ActiveSelf);
        // The stored 2 marks the first help as finished; the second half of the test starts from
        // that value and gets no automatic help.
        Assert.Equal(2, p.F.Store.GetInt(Chaves.JaMostrmensControles(Fase.Nome)));

        using var depois = new Palco(antes: s => s.SetInt(Chaves.JaMostrmensControles(Fase.Nome), 2));
        Assert.False(depois.Ajuda!.ActiveSelf);
        depois.P.clickBotaoAjudaControles();
        Assert.False(depois.Controles!.ActiveSelf);
        depois.P.fechaMensagemControles();
        Assert.True(depois.Controles.ActiveSelf);
        Assert.False(depois.Mensagem!.ActiveSelf);
    }

    /// <summary>
    /// Level 1 cuts the far clip to 390. Level 0 has no camera in its slot, so CamMedia stays at
    /// 1000, yet the engine still takes the stored level.
    /// </summary>
    [Theory]
    [InlineData(1, 390f)]
    [InlineData(0, 1000f)]
    public void TheStoredGraphicsLevelPicksTheCameraThatGetsAFarClipOf390AndTheEnginesQuality(int nivel, float distancia)
    {
        using var p = new Palco(antes: s => s.SetInt(Chaves.QualiGrafico, nivel));
        Assert.Equal(distancia, p.F.W.Runtime.FindIncludingInactive("CamMedia")!.GetComponent<Camera>()!.FarClip);
        Assert.Equal(nivel, p.F.W.Runtime.Quality.Level);
    }

    [Fact]
    public void TheSoundButtonTogglesTheStoredStateAndEverySource()
    {
        using var p = new Palco();
        // Added after the controller started, so the mute can reach it only if sources are looked
        // up at the press. A stored 1 means muted and 0 audible.
        var fonte = p.F.W.Runtime.Find("Controle")!.AddComponent<AudioSource>();
        p.P.desligaSom();
        Assert.Equal((1, true), (p.F.Store.GetInt(Chaves.StatusSom(Fase.Nome)), fonte.Mute));
        p.P.desligaSom();
        Assert.Equal((0, false), (p.F.Store.GetInt(Chaves.StatusSom(Fase.Nome)), fonte.Mute));
    }
}
