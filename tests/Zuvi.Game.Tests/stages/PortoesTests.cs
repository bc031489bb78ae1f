/*
 * Exercises two kinds of gate through the records they keep in the store. MontaPortao builds a
 * lesson gate that opens when its game's flag is S, and MontaConjunto builds three surprise gates
 * dealt in random order. Both fill a holder object inside the scene callback and then step the
 * world once, so tests see the state after the components have started. Loading a second scene
 * with the same Fase keeps the store, which is how a return visit is simulated.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests.stages;

public class PortoesTests
{
    /// <summary>
    /// Holds references to the scene objects, so a test can inspect them after the callback. The
    /// null! values are replaced during the load, before the holder is returned.
    /// </summary>
    sealed class Portao
    {
        public GameObject Fechado = null!, Aberto = null!, Camera = null!, Hud = null!;
        public Camera Principal = null!;
        public Animator Animador = null!;
    }

    static Portao MontaPortao(Fase f, int numPortao, string cena)
    {
        var p = new Portao();
        f.W.Load(cena, _ =>
        {
            p.Principal = Fase.MainCamera();
            p.Hud = Fase.Obj("HUD");
            p.Fechado = Fase.Obj("portaoFechado");
            p.Aberto = Fase.Obj("portaoAberto", active: false);
            p.Camera = Fase.Obj("cameraPortao", active: false);
            var go = Fase.Obj("portao");
            p.Animador = go.AddComponent<Animator>();
            // The component is added first and configured on the next line; this works because its
            // start logic runs at the Step after the load.
            var g = go.AddComponent<portoes>();
            (g.portao, g.portaoAberto, g.camera, g.animaPortao, g.numPortao) = (p.Fechado, p.Aberto, p.Camera, p.Animador, numPortao);
        });
        f.W.Step();
        return p;
    }

    [Fact]
    public void ALessonGateOpensWithACutOnceItsGameIsPassedThenStaysOpen()
    {
        // Gate number 4 answers to game 5 here. Its S is consumed to O at the start, and that O is
        // what makes the second start skip the cut.
        using var f = new Fase(Fase.Feitos((5, 'S')));
        var p = MontaPortao(f, 4, "cenario3");
        Assert.Equal("O", f.Flag(5));
        Assert.True(p.Camera.ActiveSelf);
        Assert.False(p.Principal.Enabled);
        Assert.False(p.Hud.ActiveSelf);
        Assert.True(p.Animador.GetBool("abrir"));

        // Just past the end of a three-second cut: the main camera and HUD are back, and the
        // gate's own camera is off.
        f.W.RunFor(3.05);
        Assert.True(p.Principal.Enabled);
        Assert.True(p.Aberto.ActiveSelf);
        Assert.False(p.Fechado.ActiveSelf);
        Assert.True(p.Hud.ActiveSelf);
        Assert.False(p.Camera.ActiveSelf);

        // The next start: open at once, no cut.
        var again = MontaPortao(f, 4, "cenario3b");
        // On a return visit the closed leaf is destroyed, whereas the first opening merely
        // deactivated it.
        Assert.True(again.Fechado.IsDestroyed);
        Assert.True(again.Aberto.ActiveSelf);
        Assert.True(again.Principal.Enabled);
        Assert.False(again.Camera.ActiveSelf);
        Assert.Equal("O", f.Flag(5));
    }

    [Fact]
    public void ALessonGateWhoseGameIsNotPassedStaysClosed()
    {
        using var f = new Fase();
        var p = MontaPortao(f, 4, "cenario3");
        Assert.True(p.Fechado.ActiveSelf);
        Assert.False(p.Aberto.ActiveSelf);
        Assert.Equal("N", f.Flag(5));
    }

    sealed class Conjunto
    {
        public novoPortao[] Portoes = new novoPortao[3];
        public GameObject[] Traseiros = new GameObject[3], Fechados = new GameObject[3];
        public GameObject Raiz = null!;
    }

    /// <summary>
    /// Builds one set of three surprise gates. The id selects the stored sequence and the letter in
    /// the completion record, so two scenes built with the same id and Fase share one arrangement.
    /// </summary>
    static Conjunto MontaConjunto(Fase f, int id, string cena)
    {
        var c = new Conjunto();
        f.W.Load(cena, _ =>
        {
            Fase.MainCamera();
            c.Raiz = Fase.Obj("portoesSurpresa");
            var lugares = new GameObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var gate = Fase.Obj("portao" + i, c.Raiz.Transform);
                c.Portoes[i] = gate.AddComponent<novoPortao>();
                c.Portoes[i].portao = Fase.Obj("folha" + i, gate.Transform);
                c.Portoes[i].camera = Fase.Obj("camera" + i, active: false);
                lugares[i] = Fase.Obj("lugar" + i);
                // The starting places lie at X 0, 4 and 8, giving the dealt gates distinct
                // positions.
                lugares[i]!.Transform.Position = new System.Numerics.Vector3(i * 4, 0, 0);
                c.Traseiros[i] = Fase.Obj("traseiro" + i);
                c.Fechados[i] = Fase.Obj("fechado" + i);
            }
            var surpresas = new GameObject?[3];
            for (int n = 0; n < 3; n++) surpresas[n] = Fase.Obj("surpresa" + n, active: false);
            var j = c.Raiz.AddComponent<jogoDosPortoes>();
            j.id = id;
            // Gates, rear gates and closed gates are parallel arrays: the same index refers to the
            // same gate in the assertions below.
            j.objetosJogoPortoes = c.Portoes.Select(p => (GameObject?)p.GameObject).ToArray();
            j.posiInicio = lugares;
            j.surpresas = surpresas;
            j.portoesTraseiros = c.Traseiros.Select(g => (GameObject?)g).ToArray();
            j.portoesFechados = c.Fechados.Select(g => (GameObject?)g).ToArray();
            j.numEmbaralha = [0, 1, 2];
        });
        f.W.Step();
        return c;
    }

    [Fact]
    public void SurpriseGatesDealAtRandomUntilThePrizeIsFoundThenReplayTheStoredArrangement()
    {
        using var f = new Fase();
        var c = MontaConjunto(f, 1, "cenario4");
        string key = Chaves.SeqSurpresa(Fase.Nome, 1);
        // The deal is random, so expectations are derived from the stored sequence. Sorting it
        // proves that it is a permutation of 0, 1 and 2, with no number lost or dealt twice.
        var deal = f.Store.GetString(key).Split('|').Select(int.Parse).ToArray();
        Assert.Equal([0, 1, 2], deal.Order());
        Assert.Equal("NNN", f.Store.GetString(Chaves.PortSurpCompleto(Fase.Nome)));
        Assert.Equal(deal, c.Portoes.Select(p => p.id));
        // The prize gate is the one dealt number 1. For a deal of 2|0|1 the index is 2, and the
        // wrong gate tried below is (2 + 1) % 3 = 0.
        int premio = Array.IndexOf(deal, 1);
        Assert.True(c.Traseiros[premio].IsDestroyed);
        Assert.True(c.Fechados[premio].ActiveSelf);

        // A gate without the prize changes no record; the prize gate solves set 1 only.
        f.W.RunFor(1.3);
        c.Portoes[(premio + 1) % 3].abrir();
        Assert.Equal("NNN", f.Store.GetString(Chaves.PortSurpCompleto(Fase.Nome)));
        c.Portoes[premio].abrir();
        // Set ids count from zero in this record, so set 1 changes the middle letter.
        Assert.Equal("NSN", f.Store.GetString(Chaves.PortSurpCompleto(Fase.Nome)));
        f.W.RunFor(2.1);
        // By now the leaf has finished sinking; the height is compared to three decimals to absorb
        // float error.
        Assert.Equal(-11.15f, c.Portoes[premio].portao!.Transform.Position.Y, 3);

        var again = MontaConjunto(f, 1, "cenario4b");
        Assert.Equal(string.Join("|", deal), f.Store.GetString(key));
        Assert.Equal(deal, again.Portoes.Select(p => p.id));
        Assert.True(again.Traseiros[premio].IsDestroyed);
        // The solved record changes the start: this object was active after the first deal and is
        // inactive now, while the order of ids is replayed unchanged.
        Assert.False(again.Fechados[premio].ActiveSelf);
    }
}
