using System.Numerics;
using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Game.Tests;

/// <summary>
/// Every screen at the smallest, the usual and a large window: no line of text is drawn outside the window or
/// outside the card it sits on, and every line reads on what is drawn under it (4.5:1, or 3:1 for large text),
/// measured by compositing the frame's own draw list (solid rects and the pictures' pixels) under the line.
/// </summary>
public class TelasLegiveisTests
{
    public static TheoryData<string, int, int> Telas()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var tela in new[] { "menuPrincipal", "login", "sem3D", "titulo", "game1", "game7", "game11", "game17", "game18", "score", "print" }
                     .Concat(Estados.Keys))
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
                data.Add(tela, w, h);
        return data;
    }

    // The screens that are a window or a moment of a scene: the scene, the button pressed once it is up (none for
    // the hub's first visit, with its help, and the score of a fail), and what must then show.
    static readonly Dictionary<string, (string Cena, string? Botao, string Mostra)> Estados = new()
    {
        ["configuracao"] = ("menuPrincipal", "BtnConfiguracoes", "Configuracoes"),
        ["continuar"] = ("menuPrincipal", "BtnCarregar", "CarregarUsuario"),
        ["tutorial"] = ("sem3D", null, "TelaTutorial"),
        ["carga"] = ("sem3D", "BtnGame1", "TelaCarregando"),
        ["confirmar"] = ("game1", "BtnVoltarJogo", "ConfirmaVoltar"),
        ["abandonar"] = ("game17", "BtnDesistir", "ConfirmaDesistir"),
        ["pontos-falha"] = ("score", null, "bLater"),
    };

    [Theory]
    [MemberData(nameof(Telas))]
    public void Every_text_stays_inside_its_card_and_the_window_and_reads_on_its_background(string tela, int largura, int altura)
    {
        using var w = Cenas.ComConteudo();
        w.Runtime.ScreenSize = new Vector2(largura, altura);
        w.Store.SetString(Chaves.Jogador, "Ana");
        w.Store.SetInt(Chaves.Sem3D("Ana"), 1);
        if (tela != "tutorial") w.Store.SetInt(Chaves.Ajudou("Ana"), 1);
        w.Store.SetInt(Chaves.GameDidatico, 7);
        w.Store.SetInt(Chaves.PontoFinalJogo, tela == "pontos-falha" ? 3 : 8);
        w.Store.SetInt(Chaves.PontoG("Ana", 3), 9);
        w.Store.SetString(Chaves.Jogadores, "Ana|N#Bia|S#");
        if (tela != "login") w.Store.SetString(Chaves.UsuarioF, "1001*S*Estudiante de prueba*Velmuro 2");
        var (cena, botao, mostra) = Estados.TryGetValue(tela, out var estado) ? estado : (tela == "login" ? "menuPrincipal" : tela, null, null);
        w.Abre(cena);
        w.RunFor(1.5); // entrance tweens done, a quiz's first round up
        if (botao != null)
        {
            w.Clica(botao);
            w.RunFor(1); // the window grown in; a loading screen still waits
        }
        if (mostra != null) Assert.True(w.Ativo(mostra), $"{tela}: '{mostra}' does not show");

        var items = new List<UiDrawItem>();
        UiDrawList.Build(w.Runtime, items);
        var falhas = new List<string>();
        int linhas = 0;
        var janela = new ScreenRect(0, 0, largura, altura);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != UiDrawKind.Text || item.Color.A < 0.5f || string.IsNullOrWhiteSpace(item.Text)) continue;
            // A clipped line is judged by the part of it that shows (a scrolled list, a rolling reel).
            var r = item.Clip is ScreenRect clip ? item.Rect.Intersect(clip) : item.Rect;
            if (r.Width < 1 || r.Height < 1) continue; // scrolled away
            linhas++;
            if (!Dentro(r, janela, 1)) falhas.Add($"'{item.Text}' leaves the window: {r}");
            if (CartaoSob(items, i, r) is ScreenRect cartao && !Dentro(r, cartao, 2)) falhas.Add($"'{item.Text}' leaves its card {cartao}: {r}");
            float contraste = PiorContraste(items, i, r);
            bool grande = item.FontSize >= 24 * Escala(largura, altura) - 0.01f || item.FontSize >= 19 * Escala(largura, altura) && Negrito(item.FontPath);
            float minimo = grande ? 3f : 4.5f;
            if (contraste < minimo) falhas.Add($"'{item.Text}' at {item.FontSize:0.#} px: contrast {contraste:0.00} < {minimo}");
        }
        Assert.True(linhas >= 3, $"{tela}: only {linhas} lines of text were drawn");
        Assert.True(falhas.Count == 0, tela + " at " + largura + "×" + altura + ":\n" + string.Join("\n", falhas.Distinct()));
    }

    [Fact]
    public void The_palette_pairs_meet_their_contrast()
    {
        foreach (var (nome, texto, fundo, grande) in Estilo.Contrastes)
            Assert.True(Contraste(texto, fundo) >= (grande ? 3f : 4.5f), $"{nome}: {Contraste(texto, fundo):0.00}");
    }

    static float Escala(int w, int h) => Math.Min(w / 1280f, h / 720f);

    static bool Negrito(string? fonte) => fonte is not null && (fonte.Contains("Fredoka") || fonte.Contains("ExtraBold") || fonte.Contains("Bold"));

    static bool Dentro(ScreenRect r, ScreenRect fora, float folga) =>
        r.X >= fora.X - folga && r.Y >= fora.Y - folga && r.Right <= fora.Right + folga && r.Bottom <= fora.Bottom + folga;

    // The last opaque solid rect drawn before the text that holds the text's middle and is not the whole window.
    static ScreenRect? CartaoSob(List<UiDrawItem> items, int texto, ScreenRect visivel)
    {
        var centro = visivel.Center;
        for (int i = texto - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Kind != UiDrawKind.Rect || item.Color.A < 0.95f || !item.Rect.Contains(centro)) continue;
            if (item.Rect.Width < visivel.Width * 0.5f) continue; // a small mark behind part of the line
            return item.Rect;
        }
        return null;
    }

    static float PiorContraste(List<UiDrawItem> items, int texto, ScreenRect visivel)
    {
        var item = items[texto];
        float pior = float.MaxValue;
        foreach (float fx in new[] { 0.25f, 0.5f, 0.75f })
        {
            var p = new Vector2(visivel.X + visivel.Width * fx, visivel.Y + visivel.Height * 0.55f);
            var fundo = Composto(items, texto, p);
            var c = item.Color;
            var tinta = new Color(c.R * c.A + fundo.R * (1 - c.A), c.G * c.A + fundo.G * (1 - c.A), c.B * c.A + fundo.B * (1 - c.A));
            pior = Math.Min(pior, Contraste(tinta, fundo));
        }
        return pior;
    }

    // What the window shows at a point before the text is drawn: every earlier rect and picture, blended in order.
    static Color Composto(List<UiDrawItem> items, int ate, Vector2 p)
    {
        float r = 0, g = 0, b = 0;
        for (int i = 0; i < ate; i++)
        {
            var item = items[i];
            if (item.Kind is not (UiDrawKind.Rect or UiDrawKind.Texture) || !item.Rect.Contains(p)) continue;
            if (item.Clip is ScreenRect clip && !clip.Contains(p)) continue;
            var c = item.Color;
            if (item.Kind == UiDrawKind.Texture && item.Texture is Texture t)
            {
                var s = item.Source;
                int x = (int)Math.Clamp(s.X + (p.X - item.Rect.X) / item.Rect.Width * s.Width, 0, t.Width - 1);
                int y = (int)Math.Clamp(s.Y + (p.Y - item.Rect.Y) / item.Rect.Height * s.Height, 0, t.Height - 1);
                int at = (y * t.Width + x) * 4;
                var px = t.Rgba;
                c = new Color(c.R * px[at] / 255f, c.G * px[at + 1] / 255f, c.B * px[at + 2] / 255f, c.A * px[at + 3] / 255f);
            }
            r = c.R * c.A + r * (1 - c.A);
            g = c.G * c.A + g * (1 - c.A);
            b = c.B * c.A + b * (1 - c.A);
        }
        return new Color(r, g, b);
    }

    static float Contraste(Color a, Color b)
    {
        float la = Luminancia(a), lb = Luminancia(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    static float Luminancia(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
