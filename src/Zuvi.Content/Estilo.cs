using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content;

/// <summary>The game's look: colours, fonts and the few composite pieces every screen is made of.</summary>
public static class Estilo
{
    public static readonly Color Fundo = Color.FromHex("#16324f");
    public static readonly Color Cartao = Color.FromHex("#fbf8f2");
    public static readonly Color Tinta = Color.FromHex("#1d2935");
    public static readonly Color TintaSuave = Color.FromHex("#5b6b7a");
    public static readonly Color Destaque = Color.FromHex("#f08a24");
    public static readonly Color Azul = Color.FromHex("#2d7dd2");
    public static readonly Color Verde = Color.FromHex("#3aa55d");
    public static readonly Color Vermelho = Color.FromHex("#d64545");
    public static readonly Color Cinza = Color.FromHex("#8c99a6");
    public static readonly Color Branco = Color.White;
    public static readonly Color Sombra = new(0, 0, 0, 0.55f);

    public static Font? Negrito => Runtime.Current.Resources.Load<Font>("Fonts/DejaVuSans-Bold");

    /// <summary>A canvas with the game's background over the whole screen.</summary>
    public static Canvas Tela(string nome = "Canvas", int ordem = 0)
    {
        var canvas = Ui.Canvas(nome, ordem);
        Ui.Panel(canvas.Transform, "Fundo", Fundo);
        return canvas;
    }

    /// <summary>Each time the object shows, it grows from <paramref name="inicio"/> of its size with a small overshoot.</summary>
    public static void Entrada(GameObject objeto, float inicio, float tempo)
    {
        var entrada = objeto.AddComponent<KavuTween>();
        entrada.escala.ativo = true;
        entrada.escala.doEstadoAtual = false;
        entrada.escala.inicio = new Vector3(inicio, inicio, 1);
        entrada.escala.destino = Vector3.One;
        entrada.escala.tempo = tempo;
        entrada.escala.tipo = Ease.OutBack;
    }

    public static Text Titulo(Transform pai, string nome, string texto, int tamanho = 40, Color? cor = null)
    {
        var t = Ui.Text(pai, nome, texto, tamanho, TextAnchor.MiddleCenter, cor ?? Branco);
        t.Font = Negrito;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>The text takes the largest size between the two that fits its box.</summary>
    public static Text Ajustar(this Text t, int minimo, int maximo)
    {
        t.BestFit = true;
        t.BestFitMinSize = minimo;
        t.BestFitMaxSize = maximo;
        return t;
    }

    public static Text Rotulo(Transform pai, string nome, string texto, int tamanho = 24, TextAnchor alinhamento = TextAnchor.MiddleCenter, Color? cor = null)
    {
        var t = Ui.Text(pai, nome, texto, tamanho, alinhamento, cor ?? Tinta);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A flat button with a bold white label and a soft outline.</summary>
    public static Button Botao(Transform pai, string nome, string texto, Vector2 tamanho, Color? cor = null, int fonte = 26)
    {
        var b = Ui.Button(pai, nome, texto, tamanho, fonte, cor ?? Azul);
        var rotulo = b.GameObject.GetComponentInChildren<Text>(true);
        if (rotulo != null)
        {
            rotulo.Color = Branco;
            rotulo.Font = Negrito;
            rotulo.RaycastTarget = false;
            rotulo.Ajustar(14, fonte);
            rotulo.RectTransform.Stretch(8);
        }
        return b;
    }

    /// <summary>A field with the game's look; the label child "Text" shows what is typed.</summary>
    public static InputField Campo(Transform pai, string nome, Vector2 tamanho, string dica, int fonte = 24)
    {
        var campo = Ui.InputField(pai, nome, tamanho, dica, fonte);
        var contorno = campo.GameObject.AddComponent<Outline>();
        contorno.EffectColor = Cinza;
        contorno.EffectDistance = new Vector2(2, -2);
        return campo;
    }

    /// <summary>A window over a dimmed screen; returns the whole (to show and hide) and the card inside.</summary>
    public static (GameObject janela, RectTransform cartao) Janela(Transform pai, string nome, Vector2 tamanho, string titulo = "")
    {
        var fundo = Ui.Panel(pai, nome, Sombra);
        var cartao = Ui.Panel(fundo.Transform, "Cartao", Cartao);
        cartao.RectTransform.Centered(tamanho);
        Entrada(cartao.GameObject, 0.85f, 0.25f);
        var contorno = cartao.GameObject.AddComponent<Outline>();
        contorno.EffectColor = new Color(0, 0, 0, 0.18f);
        contorno.EffectDistance = new Vector2(3, -3);
        if (titulo.Length > 0)
        {
            var t = Titulo(cartao.Transform, "Titulo", titulo, 32, Tinta);
            t.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(tamanho.X - 40, 60), new Vector2(0, -20));
        }
        return (fundo.GameObject, cartao.RectTransform);
    }

    /// <summary>
    /// The loading screen of the scene loaders: a dark screen, "Cargando…", and a bar whose horizontal scale is the
    /// progress (it grows from the left).
    /// </summary>
    public static (GameObject tela, GameObject barra) TelaDeCarga(Transform pai)
    {
        var tela = Ui.Panel(pai, "TelaCarregando", new Color(0.05f, 0.1f, 0.16f, 0.96f));
        var texto = Titulo(tela.Transform, "TextoCarregando", "Cargando…", 36);
        texto.RectTransform.Centered(new Vector2(600, 60), new Vector2(0, 50));
        var trilho = Ui.Panel(tela.Transform, "TrilhoBarra", new Color(1, 1, 1, 0.15f));
        trilho.RectTransform.Centered(new Vector2(600, 24), new Vector2(0, -20));
        var barra = Ui.Panel(trilho.Transform, "BarraCarregando", Destaque);
        barra.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, pivot: new Vector2(0, 0.5f));
        barra.Transform.LocalScale = new Vector3(0, 1, 1);
        tela.GameObject.SetActive(false);
        return (tela.GameObject, barra.GameObject);
    }

    /// <summary>A scene loader with its loading screen on a canvas of its own, drawn above the scene's others.</summary>
    public static chamaCena Carregador()
    {
        var canvas = Ui.Canvas("CanvasCarregando", 100);
        var (tela, barra) = TelaDeCarga(canvas.Transform);
        var loader = canvas.GameObject.AddComponent<chamaCena>();
        loader.telaLoader = tela;
        loader.barra = barra;
        return loader;
    }

    /// <summary>A horizontal slider: a track, a fill that follows the value and a round-ish handle.</summary>
    public static Slider Deslizador(Transform pai, string nome, Vector2 tamanho, float minimo, float maximo, bool inteiros)
    {
        var trilho = Ui.Panel(pai, nome, new Color(0.82f, 0.85f, 0.89f));
        trilho.RectTransform.Centered(tamanho);
        var preenchido = Ui.Panel(trilho.Transform, "Preenchimento", Azul);
        preenchido.RaycastTarget = false;
        var alca = Ui.Panel(trilho.Transform, "Alca", Destaque);
        alca.RectTransform.Centered(new Vector2(tamanho.Y + 12, tamanho.Y + 12));
        alca.RaycastTarget = false;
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
        var trilho = Ui.Panel(pai, nome, new Color(0, 0, 0, 0.12f));
        var alca = Ui.Panel(trilho.Transform, "Alca", Cinza);
        var barra = trilho.GameObject.AddComponent<Scrollbar>();
        barra.TargetGraphic = alca;
        barra.HandleRect = alca.RectTransform;
        barra.Direction = SlideDirection.BottomToTop;
        return barra;
    }

    /// <summary>A scrolling list: a clipped viewport, a content panel that lays its children out top to bottom, a bar.</summary>
    public static (ScrollRect vista, RectTransform conteudo, Scrollbar barra) Lista(Transform pai, string nome, Vector2 tamanho, float espaco = 10)
    {
        var caixa = Ui.Panel(pai, nome, new Color(0, 0, 0, 0.05f));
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
        fundo.RectTransform.Centered(tamanho);
        var contorno = fundo.GameObject.AddComponent<Outline>();
        contorno.EffectColor = Cinza;
        contorno.EffectDistance = new Vector2(2, -2);
        var legenda = Rotulo(fundo.Transform, "Legenda", "", 24, TextAnchor.MiddleLeft);
        legenda.RectTransform.Stretch(12);
        var seta = Rotulo(fundo.Transform, "Seta", "▼", 18, TextAnchor.MiddleRight, TintaSuave);
        seta.RectTransform.Stretch(12);
        var lista = fundo.GameObject.AddComponent<Dropdown>();
        lista.TargetGraphic = fundo;
        lista.AddOptions(opcoes);
        lista.CaptionText = legenda;
        return lista;
    }
}
