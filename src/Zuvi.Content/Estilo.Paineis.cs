using System.Numerics;
using Zuvi.Content.Visual;
using Zuvi.Engine;

namespace Zuvi.Content;

public static partial class Estilo
{
    /// <summary>A cream card with rounded corners and a soft shadow under it.</summary>
    public static Image Painel(Transform pai, string nome, Color? cor = null, float raio = 20)
    {
        var cartao = Ui.Panel(pai, nome, cor ?? Cartao);
        cartao.CornerRadius = raio;
        var sombra = cartao.GameObject.AddComponent<Shadow>();
        sombra.EffectColor = new Color(0, 0, 0, 0.35f);
        sombra.EffectDistance = new Vector2(0, -8);
        return cartao;
    }

    /// <summary>A field with the game's look; the label child "Text" shows what is typed.</summary>
    public static InputField Campo(Transform pai, string nome, Vector2 tamanho, string dica, int fonte = 24)
    {
        var campo = Ui.InputField(pai, nome, tamanho, dica, fonte);
        ((Image)campo.TargetGraphic!).CornerRadius = 10;
        ((Image)campo.TargetGraphic!).Color = Color.FromHex("#ffffff");
        var contorno = campo.GameObject.AddComponent<Outline>();
        contorno.EffectColor = Color.FromHex("#94a3b8");
        contorno.EffectDistance = new Vector2(2, -2);
        campo.TextComponent!.Font = Texto;
        campo.TextComponent.Color = Tinta;
        if (campo.Placeholder is Text sugestao)
        {
            sugestao.Font = Texto;
            sugestao.Color = Color.FromHex("#6b7280");
        }
        return campo;
    }

    /// <summary>A window over a dimmed screen; returns the whole (to show and hide) and the card inside.</summary>
    public static (GameObject janela, RectTransform cartao) Janela(Transform pai, string nome, Vector2 tamanho, string titulo = "")
    {
        var fundo = Ui.Panel(pai, nome, Sombra);
        var cartao = Painel(fundo.Transform, "Cartao");
        cartao.RectTransform.Centered(tamanho);
        Entrada(cartao.GameObject, 0.85f, 0.25f);
        if (titulo.Length > 0)
        {
            var t = Titulo(cartao.Transform, "Titulo", titulo, 32, Tinta);
            t.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(tamanho.X - 40, 60), new Vector2(0, -20));
        }
        return (fundo.GameObject, cartao.RectTransform);
    }

    /// <summary>
    /// A question before a step that cannot be undone: a window with the question, a line saying what follows,
    /// and two buttons, "Sí" (named <paramref name="nomeSim"/>) and "No" (<paramref name="nomeNao"/>), which closes it.
    /// </summary>
    public static (GameObject janela, Button sim) Confirmacao(Transform pai, string nome, string pergunta, string explicacao, string nomeSim, string nomeNao, string textoSim = "Sí")
    {
        var camada = Camada(nome + "Camada", 150);
        var (janela, cartao) = Janela(camada.Transform, nome, new Vector2(640, 300), pergunta);
        Rotulo(cartao.Transform, "Explicacao", explicacao, 24, cor: TintaSuave).Ajustar(16, 24)
            .RectTransform.Anchored(new Vector2(0.5f, 0.5f), new Vector2(580, 80), new Vector2(0, 10));
        var sim = Botao(cartao.Transform, nomeSim, textoSim, new Vector2(240, 60), Destaque, 26, "certo");
        sim.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 60), new Vector2(-135, 28));
        var nao = Botao(cartao.Transform, nomeNao, "No", new Vector2(240, 60), Cinza, 26, "fechar");
        nao.RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(240, 60), new Vector2(135, 28));
        nao.OnClick.Bind(janela, j => j.SetActive(false));
        janela.AddComponent<AtalhoEsc>().botoes.Add(nao);
        janela.SetActive(false);
        return (janela, sim);
    }

    /// <summary>
    /// The loading screen of the scene loaders: its own picture over the whole screen (nothing of the old screen
    /// shows through), Zuvi reading, "Cargando…", and a bar whose horizontal scale is the progress (it grows from
    /// the left) over a light that runs along the track while the load waits to start.
    /// </summary>
    public static (GameObject tela, GameObject barra) TelaDeCarga(Transform pai)
    {
        var (tela, trilho) = FundoDeCarga(pai, "TelaCarregando");
        var barra = Ui.Panel(trilho, "BarraCarregando", Realce);
        barra.CornerRadius = 9;
        barra.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, pivot: new Vector2(0, 0.5f));
        barra.Transform.LocalScale = new Vector3(0, 1, 1);
        tela.SetActive(false);
        return (tela, barra.GameObject);
    }

    /// <summary>The picture, Zuvi, the words and the empty track every loading screen shares; returns the screen and the track.</summary>
    public static (GameObject tela, RectTransform trilho) FundoDeCarga(Transform pai, string nome)
    {
        var tela = Ui.Panel(pai, nome, Fundo);
        if (Imagem("fundo_carga") is { } figura)
        {
            var quadro = Ui.Panel(tela.Transform, "Ilustracao", Branco, figura);
            quadro.RaycastTarget = false;
            quadro.GameObject.AddComponent<Cobrir>();
        }
        var zuvi = Figura(tela.Transform, "Zuvi", "zuvi_lendo", new Vector2(220, 220));
        zuvi.RectTransform.Centered(new Vector2(220, 220), new Vector2(0, 110));
        zuvi.GameObject.AddComponent<Flutuar>();
        var texto = Titulo(tela.Transform, "TextoCarregando", "Cargando…", 40);
        texto.RectTransform.Centered(new Vector2(600, 60), new Vector2(0, -40));
        var trilho = Ui.Panel(tela.Transform, "TrilhoBarra", new Color(1, 1, 1, 0.18f));
        trilho.CornerRadius = 9;
        trilho.RectTransform.Centered(new Vector2(600, 18), new Vector2(0, -100));
        var luz = Ui.Panel(trilho.Transform, "Luz", new Color(1, 1, 1, 0.25f));
        luz.CornerRadius = 9;
        luz.RaycastTarget = false;
        luz.GameObject.AddComponent<BarraViva>();
        return (tela.GameObject, trilho.RectTransform);
    }

    /// <summary>A scene loader with its loading screen on a canvas of its own, drawn above the scene's others.</summary>
    public static chamaCena Carregador()
    {
        var canvas = Camada("CanvasCarregando", 100);
        var (tela, barra) = TelaDeCarga(canvas.Transform);
        var loader = canvas.GameObject.AddComponent<chamaCena>();
        loader.telaLoader = tela;
        loader.barra = barra;
        return loader;
    }

    /// <summary>A horizontal slider: a track, a fill that follows the value and a round handle.</summary>
    public static Slider Deslizador(Transform pai, string nome, Vector2 tamanho, float minimo, float maximo, bool inteiros)
    {
        var trilho = Ui.Panel(pai, nome, Color.FromHex("#cbd5e1"));
        trilho.CornerRadius = tamanho.Y / 2;
        trilho.RectTransform.Centered(tamanho);
        var preenchido = Ui.Panel(trilho.Transform, "Preenchimento", Azul);
        preenchido.CornerRadius = tamanho.Y / 2;
        preenchido.RaycastTarget = false;
        var alca = Ui.Panel(trilho.Transform, "Alca", Destaque);
        alca.RectTransform.Centered(new Vector2(tamanho.Y + 18, tamanho.Y + 18));
        alca.CornerRadius = (tamanho.Y + 18) / 2;
        alca.RaycastTarget = false;
        alca.GameObject.AddComponent<Shadow>();
        var slider = trilho.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = alca;
        slider.MinValue = minimo;
        slider.MaxValue = maximo;
        slider.WholeNumbers = inteiros;
        slider.FillRect = preenchido.RectTransform;
        slider.HandleRect = alca.RectTransform;
        return slider;
    }

    /// <summary>A vertical scroll bar whose handle shows the visible part.</summary>
    public static Scrollbar BarraDeRolagem(Transform pai, string nome)
    {
        var trilho = Ui.Panel(pai, nome, new Color(0, 0, 0, 0.1f));
        trilho.CornerRadius = 8;
        var alca = Ui.Panel(trilho.Transform, "Alca", Cinza);
        alca.CornerRadius = 8;
        var barra = trilho.GameObject.AddComponent<Scrollbar>();
        barra.TargetGraphic = alca;
        barra.HandleRect = alca.RectTransform;
        barra.Direction = SlideDirection.BottomToTop;
        return barra;
    }

    /// <summary>A scrolling list: a clipped viewport, a content panel that lays its children out top to bottom, a bar.</summary>
    public static (ScrollRect vista, RectTransform conteudo, Scrollbar barra) Lista(Transform pai, string nome, Vector2 tamanho, float espaco = 10)
    {
        var caixa = Ui.Panel(pai, nome, CartaoSuave);
        caixa.CornerRadius = 14;
        caixa.RectTransform.Centered(tamanho);
        var janela = Ui.Rect(caixa.Transform, "Viewport").Place(Vector2.Zero, Vector2.One, new Vector2(-14, 0), new Vector2(-28, 0));
        var conteudo = Ui.Rect(janela.Transform, "Content");
        conteudo.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 0), pivot: new Vector2(0.5f, 1));
        var coluna = conteudo.GameObject.AddComponent<VerticalLayoutGroup>();
        coluna.Spacing = espaco;
        coluna.Padding = Padding.All(8);
        coluna.ChildAlignment = TextAnchor.UpperCenter;
        coluna.ChildControlWidth = false;
        coluna.ChildControlHeight = false;
        coluna.ChildForceExpandWidth = false;
        coluna.ChildForceExpandHeight = false;
        conteudo.GameObject.AddComponent<ContentSizeFitter>();
        var barra = BarraDeRolagem(caixa.Transform, "Barra");
        barra.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), Vector2.Zero, new Vector2(20, 0), pivot: new Vector2(1, 0.5f));
        var vista = caixa.GameObject.AddComponent<ScrollRect>();
        vista.Viewport = janela;
        vista.Content = conteudo;
        vista.Horizontal = false;
        vista.VerticalScrollbar = barra;
        return (vista, conteudo, barra);
    }

    /// <summary>A drop-down list whose caption label is named "Legenda".</summary>
    public static Dropdown Suspensa(Transform pai, string nome, Vector2 tamanho, IEnumerable<string> opcoes)
    {
        var fundo = Ui.Panel(pai, nome, Branco);
        fundo.CornerRadius = 10;
        fundo.RectTransform.Centered(tamanho);
        var contorno = fundo.GameObject.AddComponent<Outline>();
        contorno.EffectColor = Color.FromHex("#94a3b8");
        contorno.EffectDistance = new Vector2(2, -2);
        var legenda = Rotulo(fundo.Transform, "Legenda", "", 24, TextAnchor.MiddleLeft);
        legenda.RectTransform.Stretch(12);
        var seta = Figura(fundo.Transform, "Seta", "icone_seta", new Vector2(24, 24), TintaSuave);
        seta.RectTransform.Anchored(new Vector2(1, 0.5f), new Vector2(24, 24), new Vector2(-14, 0));
        var lista = fundo.GameObject.AddComponent<Dropdown>();
        lista.TargetGraphic = fundo;
        lista.AddOptions(opcoes);
        lista.CaptionText = legenda;
        return lista;
    }
}
