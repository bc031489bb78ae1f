using System.Numerics;
using Zuvi.Content.Visual;
using Zuvi.Engine;

namespace Zuvi.Content;

/// <summary>
/// The game's look (README, "Look and feel"): a night-blue world with warm accents. Dark pictures behind,
/// cream cards on them; white or amber text on the dark, ink on the cream; every button a coloured pill with a
/// white label and an icon. The contrast of each text colour on its background is in <see cref="Contrastes"/>.
/// </summary>
public static partial class Estilo
{
    public static readonly Color Fundo = Color.FromHex("#14213d");
    public static readonly Color Cartao = Color.FromHex("#fffaf0");
    /// <summary>A box inside a card.</summary>
    public static readonly Color CartaoSuave = Color.FromHex("#f1ece2");
    public static readonly Color Tinta = Color.FromHex("#1f2937");
    public static readonly Color TintaSuave = Color.FromHex("#4b5563");
    /// <summary>The main action's orange (a button colour: white on it is 5.2:1).</summary>
    public static readonly Color Destaque = Color.FromHex("#c2410c");
    /// <summary>Amber for titles and numbers on the dark pictures.</summary>
    public static readonly Color Realce = Color.FromHex("#fbbf24");
    public static readonly Color Azul = Color.FromHex("#1d4ed8");
    public static readonly Color Verde = Color.FromHex("#15803d");
    public static readonly Color Turquesa = Color.FromHex("#0f766e");
    public static readonly Color Roxo = Color.FromHex("#7c3aed");
    /// <summary>Errors and wrong answers only: no button is red.</summary>
    public static readonly Color Vermelho = Color.FromHex("#b91c1c");
    /// <summary>The quiet buttons (close, back, give up).</summary>
    public static readonly Color Cinza = Color.FromHex("#475569");
    public static readonly Color Branco = Color.White;
    public static readonly Color Sombra = new(0.02f, 0.04f, 0.1f, 0.62f);

    /// <summary>Text colour, background, and whether the text is large (24 px and up, or 19 px bold): every pair a screen uses.</summary>
    public static readonly (string nome, Color texto, Color fundo, bool grande)[] Contrastes =
    [
        ("white on the pictures", Branco, Color.FromHex("#2f4b9a"), false),
        ("amber on the pictures", Realce, Color.FromHex("#2f4b9a"), true),
        ("ink on a card", Tinta, Cartao, false),
        ("soft ink on a card", TintaSuave, Cartao, false),
        ("soft ink in a box", TintaSuave, CartaoSuave, false),
        ("white on orange", Branco, Destaque, false),
        ("white on blue", Branco, Azul, false),
        ("white on green", Branco, Verde, false),
        ("white on teal", Branco, Turquesa, false),
        ("white on purple", Branco, Roxo, false),
        ("white on grey", Branco, Cinza, false),
        ("white on a wrong answer", Branco, Vermelho, false),
        ("red on a card", Vermelho, Cartao, false),
        ("green on a card", Verde, Cartao, true),
        ("blue on a card", Azul, Cartao, false),
    ];

    public const string FonteTitulo = "Fonts/Fredoka-SemiBold";
    public const string FonteTexto = "Fonts/Nunito-SemiBold";
    public const string FonteForte = "Fonts/Nunito-ExtraBold";

    static Font? Fonte(string caminho) => Runtime.Current.Resources.Load<Font>(caminho);

    /// <summary>Titles, numbers and button labels.</summary>
    public static Font? Display => Fonte(FonteTitulo);
    /// <summary>Running text.</summary>
    public static Font? Texto => Fonte(FonteTexto);
    /// <summary>Text that must stand out: answers, phrases, names.</summary>
    public static Font? Negrito => Fonte(FonteForte);

    public static Sprite? Imagem(string nome) => Runtime.Current.Resources.Load<Sprite>("Imagens/" + nome);

    /// <summary>A canvas over the whole screen with one of the backgrounds, "fundo_menu" unless told.</summary>
    public static Canvas Tela(string nome = "Canvas", int ordem = 0, string fundo = "fundo_menu")
    {
        var canvas = Camada(nome, ordem);
        Ui.Panel(canvas.Transform, "Fundo", Fundo);
        if (Imagem(fundo) is { } figura)
        {
            var quadro = Ui.Panel(canvas.Transform, "Ilustracao", Branco, figura);
            quadro.RaycastTarget = false;
            quadro.GameObject.AddComponent<Cobrir>();
        }
        return canvas;
    }

    /// <summary>A canvas that keeps the 1280 × 720 layout whole at any window size.</summary>
    public static Canvas Camada(string nome, int ordem = 0)
    {
        var canvas = Ui.Canvas(nome, ordem);
        canvas.Expand = true;
        return canvas;
    }

    /// <summary>Each time the object shows, it grows from <paramref name="inicio"/> of its size with a small overshoot.</summary>
    public static void Entrada(GameObject objeto, float inicio, float tempo, float espera = 0)
    {
        var entrada = objeto.AddComponent<KavuTween>();
        entrada.escala.ativo = true;
        entrada.escala.doEstadoAtual = false;
        entrada.escala.inicio = new Vector3(inicio, inicio, 1);
        entrada.escala.destino = Vector3.One;
        entrada.escala.tempo = tempo;
        entrada.escala.espera = espera;
        entrada.escala.tipo = Ease.OutBack;
    }

    /// <summary>Each time the object shows, it slides in from <paramref name="desvio"/> below (or beside) its place.</summary>
    public static void Deslizar(RectTransform objeto, Vector2 desvio, float tempo, float espera = 0)
    {
        var entrada = objeto.GameObject.AddComponent<KavuTween>();
        entrada.posicao.ativo = true;
        entrada.posicao.doEstadoAtual = false;
        var lugar = objeto.AnchoredPosition;
        entrada.posicao.inicio = new Vector3(lugar + desvio, 0);
        entrada.posicao.destino = new Vector3(lugar, 0);
        entrada.posicao.tempo = tempo;
        entrada.posicao.espera = espera;
        entrada.posicao.tipo = Ease.OutCubic;
    }

    public static Text Titulo(Transform pai, string nome, string texto, int tamanho = 40, Color? cor = null)
    {
        var t = Ui.Text(pai, nome, texto, tamanho, TextAnchor.MiddleCenter, cor ?? Branco);
        t.Font = Display;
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
        t.Font = Texto;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A picture that takes no touches, kept in proportion inside its rect.</summary>
    public static Image Figura(Transform pai, string nome, string imagem, Vector2 tamanho, Color? cor = null)
    {
        var figura = Ui.Panel(pai, nome, cor ?? Branco, Imagem(imagem));
        figura.RectTransform.Centered(tamanho);
        figura.PreserveAspect = true;
        figura.RaycastTarget = false;
        return figura;
    }

    /// <summary>
    /// The lesson line every screen shows at its top ("LECCIÓN 4 - Juego 1" and its forms), in one style: the
    /// display font in amber on the picture, with the lesson's picture before it when the lesson is known.
    /// </summary>
    public static Text LinhaDaLicao(Transform pai, string nome, string texto, int licao, float alturaTopo = -14, int tamanho = 36)
    {
        var linha = Titulo(pai, nome, texto, tamanho, Realce);
        linha.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(760, 56), new Vector2(24, alturaTopo));
        linha.Ajustar(22, tamanho);
        if (licao is >= 1 and <= 10)
        {
            var figura = Figura(pai, nome + "Figura", "licao" + licao, new Vector2(52, 52));
            figura.RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(52, 52), new Vector2(-300, alturaTopo - 2));
        }
        return linha;
    }
}
