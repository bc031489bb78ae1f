/*
 * Registers the game scenes under one shared build callback, which recovers the game's number from
 * the scene's name. Build makes the title and the way back first, then loads and checks the data,
 * and only then adds the play area, the give-up question and the kind's own component. The kind
 * named in the data picks, through one table, both the component type its settings are checked
 * against and the method that fills the frame. Data refused with DadosInvalidos ends the build
 * early with a message card.
 */
using System.Numerics;
using Zuvi.Content.Scenes;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Jogos;

/// <summary>
/// The twenty game scenes "game1" … "game20": each reads its data file, checks it, builds the frame every game
/// shares and hands over to the builder of its kind. A file that does not fit its kind gives a screen that says
/// so and goes back; no round starts that could not be finished.
/// </summary>
public static class JogoDidatico
{
    public const int Quantos = 20;

    sealed record TipoDeJogo(Type Componente, Action<MolduraDoJogo> Montar);

    /// <summary>
    /// Keyed by the file's "tipo", matched with exact case. The component type must be the one its
    /// Montar adds to "Jogo": the settings are checked against that type before the builder copies
    /// them onto the instance.
    /// </summary>
    static readonly Dictionary<string, TipoDeJogo> Tipos = new()
    {
        ["escolha"] = new(typeof(Didatico1), MontaEscolha.Montar),
        ["verdadeiroFalso"] = new(typeof(Didatico1_1), MontaVerdadeiroFalso.Montar),
        ["slot"] = new(typeof(Game7), MontaSlot.Montar),
        ["digitado"] = new(typeof(JogoDigitado), MontaDigitado.Montar),
        ["cruzadinha"] = new(typeof(Cruzadinha), MontaCruzadinha.Montar),
    };

    public static string Nome(int n) => "game" + n;

    public static void Register(Runtime runtime)
    {
        for (int n = 1; n <= Quantos; n++) runtime.Scenes.Register(Nome(n), Build);
    }

    /// <summary>Loads and checks a game's data; throws <see cref="DadosInvalidos"/> naming the file and the item.</summary>
    public static DadosDoJogo CarregarVerificado(int numero, Resources recursos)
    {
        var dados = DadosDoJogo.Carregar(numero, recursos);
        // A file that leaves out "tipo" keeps the default "" and is refused here too.
        if (!Tipos.TryGetValue(dados.Tipo, out var tipo)) throw new DadosInvalidos($"{dados.Arquivo}: unknown kind \"{dados.Tipo}\"");
        VerificaJogo.Verificar(dados, recursos, tipo.Componente);
        return dados;
    }

    static void Build(Scene scene)
    {
        // "game7" gives 7. A scene registered with Build under a name without this prefix and
        // number would fail in the parse, outside the catch below.
        int numero = int.Parse(scene.Name.AsSpan("game".Length));
        var runtime = Runtime.Current;
        var raiz = Estilo.Tela().Transform;
        var titulo = Estilo.LinhaDaLicao(raiz, "TextoTitulo", NotaDidatica.LinhaDoTitulo(GameUtil.Licao(numero), GameUtil.JogoNaLicao(numero)), GameUtil.Licao(numero), -10, 34);
        // Made before the data is loaded, so that a refused game can still be left.
        var (voltar, confirmaVoltar) = BotaoVoltar(raiz);

        DadosDoJogo dados;
        try { dados = CarregarVerificado(numero, runtime.Resources); }
        catch (DadosInvalidos e)
        {
            runtime.Log.Error("Game " + numero + " refused: " + e.Message);
            Recusado(raiz, e.Message);
            return;
        }

        // The area is 156 shorter than the screen and sits 6 above its middle: 78 + 6 = 84 stay
        // free below and 78 - 6 = 72 above. The bottom buttons reach 16 + 56 = 72, which leaves 12
        // between them and the area.
        var area = Ui.Rect(raiz, "AreaDoJogo").Place(Vector2.Zero, Vector2.One, new Vector2(0, 6), new Vector2(-40, -156));
        var desistir = Estilo.Botao(raiz, "BtnDesistir", "Abandonar", new Vector2(220, 56), Estilo.Cinza, 24, "abandonar");
        desistir.RectTransform.Anchored(Vector2.Zero, new Vector2(220, 56), new Vector2(20, 16));
        var (confirma, sim) = Estilo.Confirmacao(raiz, "ConfirmaDesistir", "¿Abandonar el juego?",
            "Se guardará un 0 en este juego y se enviará a tu profesor.", "BtnSimDesistir", "BtnNaoDesistir", "Sí, abandonar");
        // This only opens the question. Its yes goes into the frame as Desistir, and the kind's
        // builder binds the giving up to it.
        desistir.OnClick.Bind(confirma, j => j.SetActive(true));
        var moldura = new MolduraDoJogo
        {
            Dados = dados, Raiz = raiz, Titulo = titulo, Area = area, Desistir = sim, Voltar = voltar,
            Jogo = new GameObject("Jogo"),
        };
        // The builder must run before the next line: "Jogo" has no game component until then, and
        // the scoreboard is made only if that component implements IPlacar.
        Tipos[dados.Tipo].Montar(moldura);
        if (moldura.Jogo.GetComponent<IPlacar>() is { } jogo) Placar.Montar(raiz, jogo);
        var esc = raiz.GameObject.AddComponent<AtalhoEsc>();
        esc.botoes.Add(voltar);
    }

    /// <summary>"BtnVoltarJogo": back to the hub, unrecorded, behind the "CarregaCenaDidatico" loading screen, once "BtnSimVoltar" confirms.</summary>
    static (Button voltar, Button sim) BotaoVoltar(Transform raiz)
    {
        // The loading layer starts disabled so that it does not cover the game.
        var carregando = Estilo.Camada("CarregaCenaDidatico", 200);
        carregando.Enabled = false;
        var (tela, barra) = Estilo.TelaDeCarga(carregando.Transform);
        var loader = carregando.GameObject.AddComponent<controleCenaC>();
        loader.telaLoader = tela;
        loader.barra = barra;

        var voltar = Estilo.Botao(raiz, "BtnVoltarJogo", "Volver", new Vector2(220, 56), Estilo.Cinza, 24, "voltar");
        voltar.RectTransform.Anchored(new Vector2(1, 0), new Vector2(220, 56), new Vector2(-20, 16));
        var (confirma, sim) = Estilo.Confirmacao(raiz, "ConfirmaVoltar", "¿Salir sin terminar?",
            "Esta partida no se guardará: podrás jugarla desde el principio cuando quieras.", "BtnSimVoltar", "BtnNaoVoltar", "Sí, salir");
        voltar.OnClick.Bind(confirma, j => j.SetActive(true));
        var uteis = sim.GameObject.AddComponent<Uteis>();
        sim.OnClick.Bind(uteis, u => u.BtnVoltar(Hub.Name));
        sim.OnClick.Bind(confirma, j => j.SetActive(false));
        return (voltar, sim);
    }

    static void Recusado(Transform raiz, string motivo)
    {
        var cartao = Estilo.Painel(raiz, "CartaoRecusado");
        cartao.RectTransform.Centered(new Vector2(900, 300));
        Estilo.Titulo(cartao.Transform, "TextoRecusado", "Este juego no se puede abrir.", 34, Estilo.Tinta)
            .RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(820, 70), new Vector2(0, -30));
        var detalhe = Estilo.Rotulo(cartao.Transform, "TextoMotivo", motivo, 22, cor: Estilo.TintaSuave);
        // The text's box ends 140 / 2 + 40 = 110 below the card's top, under the title, which
        // takes 30 to 100.
        detalhe.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, -40), new Vector2(-80, -140));
    }
}
