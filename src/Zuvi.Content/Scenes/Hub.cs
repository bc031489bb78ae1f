using System.Numerics;

namespace Zuvi.Content.Scenes;

/// <summary>The lesson hub: the twenty games by lesson, a check mark on each passed game, the report and the menu.</summary>
public static class Hub
{
    public const string Name = "sem3D";

    public static void Build(Scene scene)
    {
        var canvas = Estilo.Tela();
        var raiz = canvas.Transform;
        var hub = new GameObject("Hub").AddComponent<sem3D>();
        hub.controleCena = Estilo.Carregador();

        Estilo.Titulo(raiz, "TextoTitulo", "Centro de lecciones", 44).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 64), new Vector2(0, -24));
        Estilo.Titulo(raiz, "TextoJogador", controleGeral.getNomeJogador(), 24, Estilo.Destaque).RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(900, 36), new Vector2(0, -88));

        var grade = Ui.Rect(raiz, "Jogos").Anchored(new Vector2(0.5f, 1), new Vector2(1220, 420), new Vector2(0, -140));
        var layout = grade.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(290, 70);
        layout.Spacing = new Vector2(20, 16);
        for (int n = 1; n <= 20; n++)
        {
            int licao = GameUtil.Licao(n), jogo = GameUtil.JogoNaLicao(n);
            var cor = licao % 2 == 1 ? Estilo.Azul : Color.FromHex("#2a9d8f");
            var botao = Estilo.Botao(grade.Transform, "BtnGame" + n, $"Lección {licao} · Juego {jogo}", new Vector2(290, 70), cor, 22);
            botao.OnClick.Bind(hub, (h, qual) => h.chamaGame(qual), n);
            var rotulo = botao.GameObject.GetComponentInChildren<Text>(true)!;
            rotulo.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-20, 0), new Vector2(-56, -8));
            var marca = Ui.Panel(botao.Transform, "Check" + n, Estilo.Verde);
            marca.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-12, 0));
            marca.RaycastTarget = false;
            Estilo.Titulo(marca.Transform, "Marca", "✓", 28).RectTransform.Stretch();
        }

        var informe = Estilo.Botao(raiz, "BtnReport", "Informe", new Vector2(260, 62), Estilo.Destaque);
        informe.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 62), new Vector2(-150, 30));
        informe.OnClick.Bind(hub, h => h.chamaScore());
        var menu = Estilo.Botao(raiz, "BtnMenu", "Menú", new Vector2(260, 62), Estilo.Cinza);
        menu.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(260, 62), new Vector2(150, 30));
        menu.OnClick.Bind(hub, h => h.chamaMenu());

        var tutorial = Tutorial.Build(raiz);
        var ajuda = Estilo.Botao(raiz, "BtnTutorial", "?", new Vector2(56, 56), Estilo.Azul, 30);
        ajuda.RectTransform.Anchored(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-20, -20));
        ajuda.OnClick.Bind(tutorial, t => t.abreTuto(true));
        tutorial.tutoTela!.Transform.SetAsLastSibling();
    }
}
