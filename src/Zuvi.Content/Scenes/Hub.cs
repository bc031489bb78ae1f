/*
 * Builds the lesson menu around one sem3D component, which receives the button presses for games,
 * report and main menu. Build creates that component first because the cards bind to it, then
 * fills a grid through CartaoDaLicao, which adds two game buttons per lesson and calls Selo for
 * their badges. A single game number from 1 to 20 links a button, its badge and the game it
 * starts. The tutorial is built over the rest and opened by the round help button.
 */
using System.Numerics;
using Zuvi.Content.Visual;

namespace Zuvi.Content.Scenes;

/// <summary>
/// The lesson hub: ten lesson cards, each with its picture and its two games; a passed game carries a badge with
/// a check and its best score; the report and the menu below.
/// </summary>
public static class Hub
{
    public const string Name = "sem3D";

    static readonly Vector2 TamanhoCartao = new(238, 232), TamanhoBotao = new(214, 62);

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela(fundo: "fundo_hub");
        var raiz = canvas.Transform;
        var hub = new GameObject("Hub").AddComponent<sem3D>();
        hub.controleCena = Estilo.Carregador();

        Estilo.Titulo(raiz, "TextoTitulo", "Centro de lecciones", 44).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 60), new Vector2(0, -18));
        Estilo.Titulo(raiz, "TextoJogador", controleGeral.getNomeJogador(), 26, Estilo.Realce).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 36), new Vector2(0, -80));

        // Exactly wide enough for five cards and four gaps: 5 * 238 + 4 * 14 = 1246. No column
        // count is set on the layout, so this width is what makes two rows of five.
        var grade = Ui.Rect(raiz, "Jogos").Anchored(new Vector2(0.5f, 1), new Vector2(5 * TamanhoCartao.X + 4 * 14, 2 * TamanhoCartao.Y + 14), new Vector2(0, -128));
        var layout = grade.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TamanhoCartao;
        layout.Spacing = new Vector2(14, 14);
        for (int licao = 1; licao <= 10; licao++) CartaoDaLicao(grade, licao, hub);

        var informe = Estilo.Botao(raiz, "BtnReport", "Informe", new Vector2(260, 58), Estilo.Destaque, 26, "informe");
        // With the menu button at +145 and both 260 wide, the pair is centred with 30 units
        // between them.
        informe.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 58), new Vector2(-145, 22));
        informe.OnClick.Bind(hub, h => h.chamaScore());
        var menu = Estilo.Botao(raiz, "BtnMenu", "Menú", new Vector2(260, 58), Estilo.Cinza, 26, "casa");
        menu.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 58), new Vector2(145, 22));
        menu.OnClick.Bind(hub, h => h.chamaMenu());
        var zuvi = Estilo.Figura(raiz, "Mascote", "zuvi_ola", new Vector2(120, 120));
        zuvi.RectTransform.Anchored(new Vector2(0, 0), new Vector2(120, 120), new Vector2(24, 6));

        var tutorial = Tutorial.Build(raiz);
        var ajuda = Estilo.BotaoRedondo(raiz, "BtnTutorial", "ajuda", 56, Estilo.Azul);
        ajuda.RectTransform.Anchored(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-20, -20));
        ajuda.OnClick.Bind(tutorial, t => t.abreTuto(true));
        // The help button was added after the tutorial and would be drawn over it; moving the
        // screen to the end puts it in front.
        tutorial.tutoTela!.Transform.SetAsLastSibling();
        var esc = canvas.GameObject.AddComponent<AtalhoEsc>();
        // Depends on the names "Cartao" and "BtnFecharTutorial" inside the tutorial: renaming
        // either makes this lookup fail while the hub is being built.
        esc.botoes.Add(tutorial.tutoTela.Transform.Find("Cartao")!.Find("BtnFecharTutorial")!.GetComponent<Button>()!);
        esc.botoes.Add(menu);
    }

    static void CartaoDaLicao(RectTransform grade, int licao, sem3D hub)
    {
        var cartao = Estilo.Painel(grade, "Licao" + licao);
        // The last value rises with the lesson, from 0.03 to 0.3, so the cards do not share one
        // timing.
        Estilo.Entrada(cartao.GameObject, 0.7f, 0.3f, 0.03f * licao);
        var figura = Estilo.Figura(cartao.Transform, "Figura", "licao" + licao, new Vector2(56, 56));
        figura.RectTransform.Anchored(new Vector2(0, 1), new Vector2(56, 56), new Vector2(14, -12));
        var nome = Estilo.Titulo(cartao.Transform, "TituloLicao", "Lección " + licao, 26, Estilo.Tinta);
        nome.Alignment = TextAnchor.MiddleLeft;
        nome.RectTransform.Anchored(new Vector2(0, 1), new Vector2(150, 56), new Vector2(80, -12));
        for (int jogo = 1; jogo <= 2; jogo++)
        {
            // Lesson 1 has games 1 and 2, lesson 3 has 5 and 6, lesson 10 has 19 and 20.
            int n = (licao - 1) * 2 + jogo;
            // The card's heading names the lesson: the button needs only the game, large enough to read at 800 × 600.
            var botao = Estilo.Botao(cartao.Transform, "BtnGame" + n, $"Juego {jogo}", TamanhoBotao,
                jogo == 1 ? Estilo.Azul : Estilo.Turquesa, 24, "jogar");
            // The first button covers 82 to 144 below the card's top and the second 154 to 216,
            // which leaves 16 units at the bottom of the 232.
            botao.RectTransform.Anchored(new Vector2(0.5f, 1), TamanhoBotao, new Vector2(0, jogo == 1 ? -82 : -154));
            botao.OnClick.Bind(hub, (h, qual) => h.chamaGame(qual), n);
            // Fetched before Selo adds a second text under the same button, so this can only be
            // the caption.
            var rotulo = botao.GameObject.GetComponentInChildren<Text>(true)!;
            rotulo.Alignment = TextAnchor.MiddleLeft;
            // Takes 67 units off each side of the 214, leaving room for the icon on the left and
            // the badge on the right.
            rotulo.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-134, -8));
            Selo(botao.Transform, n);
        }
    }

    // The pass mark: a light badge with a green check and the best score, on the game's button.
    static void Selo(Transform botao, int n)
    {
        var selo = Ui.Panel(botao, "Check" + n, Estilo.Cartao);
        selo.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(64, 38), new Vector2(-8, 0));
        selo.CornerRadius = 19;
        // Lets a click on the badge reach the button underneath.
        selo.RaycastTarget = false;
        var marca = Estilo.Figura(selo.Transform, "Marca", "icone_certo", new Vector2(22, 22), Estilo.Verde);
        marca.RectTransform.Anchored(new Vector2(0, 0.5f), new Vector2(22, 22), new Vector2(8, 0));
        var nota = Estilo.Titulo(selo.Transform, "Nota" + n, "", 22, Estilo.Verde);
        nota.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(30, 34), new Vector2(-6, 0));
        // The score text stays empty here; the component gets the game number and is what ties
        // this badge to that game's result.
        selo.GameObject.AddComponent<MelhorNota>().jogo = n;
    }
}
