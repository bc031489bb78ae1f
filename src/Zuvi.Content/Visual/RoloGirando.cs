using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// A slot reel seen through its window: the texts of the spin sit on a strip, one window's height apart, that
/// scrolls down behind the window's mask, each new text coming in from above as the one before it leaves
/// below, at the pace the game changes them. When the spin ends the reels stop in their places from the top
/// down: each runs on a little, slows, passes its rest and settles back on the game's text.
/// </summary>
/// <remarks>
/// The label the game writes always holds the game's text and is the strip's newest text; two copies show the
/// strip's other texts while it moves. The reel moves in the animation pass, after the game's sequence has
/// changed the text, so the frame drawn is the strip as it is now.
/// </remarks>
public sealed class RoloGirando : Component
{
    /// <summary>Seconds from the spin's end until the reel in each place (top first) is still.</summary>
    public static readonly float[] Paradas = { 0.22f, 0.34f, 0.46f };

    // Texts the reel in each place runs on past the game's before it stops, so the lower ones still turn when
    // the one above stops (none a multiple of three plus one, so no text follows itself).
    static readonly int[] Voltas = { 0, 2, 3 };

    // How far past its rest a stopping reel runs, in texts, and the part of its stop spent coming back.
    const float Passa = 0.16f, Volta = 0.3f;
    // No step of the strip is shown faster than this (a faster spin is a blur either way) nor slower.
    const float PassoMinimo = 0.05f, PassoMaximo = 0.2f;

    public Game7? jogo;
    /// <summary>The game's label.</summary>
    public Text? rotulo;
    /// <summary>The copies that show the strip's other texts, empty while the reel is still.</summary>
    public Text[] copias = Array.Empty<Text>();
    /// <summary>The masked window (the reel itself); its height is the distance between two texts of the strip.</summary>
    public RectTransform? janela;

    enum Estado { Parado, Girando, Parando }

    [NotCopied] Action<float, float>? avancar;
    [NotCopied] Estado estado;
    [NotCopied] bool girava;
    [NotCopied] string? visto;
    // Text n of the strip is kept at n % 3: the spin cycles through three texts. The game's last step skips
    // one, so a stop runs on through its own cycle: the game's text, the one shown before it, and the third.
    [NotCopied] readonly string?[] textos = new string?[3];
    [NotCopied] readonly string?[] fim = new string?[3];
    [NotCopied] string? sobrescrito;
    // The game's text is number n; the strip's position s is the number of the text at rest in the window.
    [NotCopied] int n;
    [NotCopied] float s;
    [NotCopied] float relogio, ultimaTroca = float.NegativeInfinity, passo = PassoMinimo;
    // The stop: from s0 to the text alvo (the game's) in tempo seconds, cruising at velocidade, then slowing.
    [NotCopied] float s0, decorrido, tempo, velocidade, freada;
    [NotCopied] int alvo;

    /// <summary>Still, with the game's text at rest in the window and nothing else shown.</summary>
    public bool Parado => estado == Estado.Parado;

    protected override void OnEnable()
    {
        avancar ??= Avancar;
        Runtime.AnimatePhase += avancar;
    }

    protected override void OnDisable()
    {
        if (avancar is not null) Runtime.AnimatePhase -= avancar;
    }

    void Avancar(float dt, float _)
    {
        if (rotulo is null || jogo is null || janela is null) return;
        relogio += dt;
        bool girando = jogo.Girando;
        if (!ReferenceEquals(rotulo.Value, visto)) Troca(girando || girava, dt);
        if (girando) estado = Estado.Girando;
        else if (girava || estado == Estado.Parado && s != n) ComecaParada();
        girava = girando;
        switch (estado)
        {
            case Estado.Parado: return;
            case Estado.Girando: Rola(dt); break;
            case Estado.Parando: Parar(dt); break;
        }
        Mostra();
    }

    // The strip runs at the game's pace, never past the game's text. Where the game is faster than the strip
    // shows, it falls behind; texts three apart are the same, so it keeps within three of the game's.
    void Rola(float dt)
    {
        s = Math.Min(s + dt / passo, n);
        while (n - s >= 3) s += 3;
    }

    void Troca(bool noGiro, float dt)
    {
        if (estado == Estado.Parando) Assenta(); // a new text before the stop ended: the stop is over
        visto = rotulo!.Value;
        n++;
        sobrescrito = textos[n % 3];
        textos[n % 3] = visto;
        // The text came during this frame's sequence, so the time since the last one is counted to the last frame.
        float agora = relogio - dt;
        if (noGiro) passo = Math.Clamp(agora - ultimaTroca, PassoMinimo, PassoMaximo);
        else s = n - 1;
        ultimaTroca = agora;
    }

    // The stop's end: the game's text, which the stop brought down as text alvo, is the strip's newest.
    void Assenta()
    {
        s = n = alvo;
        for (int k = 0; k < 3; k++) textos[Resto(alvo - k)] = fim[k];
        estado = Estado.Parado;
    }

    static int Resto(int j) => (j % 3 + 3) % 3;

    // What text j of the strip reads: a stopping reel's texts from the game's on count back from where it stops.
    string Texto(int j) => estado == Estado.Parando && j >= n ? fim[Resto(alvo - j)] ?? "" : textos[Resto(j)] ?? "";

    void ComecaParada()
    {
        int lugar = Math.Clamp(Transform.GetSiblingIndex(), 0, Paradas.Length - 1);
        alvo = n + Voltas[lugar];
        fim[0] = textos[Resto(n)];
        fim[1] = textos[Resto(n - 1)];
        fim[2] = Outro(textos[Resto(n - 2)]) ?? Outro(sobrescrito) ?? fim[1];
        s0 = s;
        tempo = Paradas[lugar];
        float ida = tempo * (1 - Volta), distancia = alvo + Passa - s0, rapidez = 1f / passo;
        // Cruise at the spin's last pace, then slow at a rate that keeps the speed continuous (out-cubic); where
        // that pace cannot cover the way in time, the reel cruises faster.
        freada = Math.Clamp(1.5f * (ida - distancia / rapidez), ida / 3, ida);
        velocidade = distancia / (ida - 2 * freada / 3);
        decorrido = 0;
        estado = Estado.Parando;
    }

    string? Outro(string? texto) => texto is null || texto == fim[0] || texto == fim[1] ? null : texto;

    void Parar(float dt)
    {
        decorrido += dt;
        float ida = tempo * (1 - Volta);
        if (decorrido >= tempo)
            Assenta();
        else if (decorrido < ida - freada)
            s = s0 + velocidade * decorrido;
        else if (decorrido < ida)
            s = s0 + velocidade * (ida - freada) + velocidade * freada / 3 * Easing.Apply(Ease.OutCubic, (decorrido - ida + freada) / freada);
        else
            s = alvo + Passa * (1 - Easing.Apply(Ease.InOutSine, (decorrido - ida) / (tempo - ida)));
    }

    // Text j of the strip is drawn H * (j - s) above the window's middle; only the two the window shows are on.
    void Mostra()
    {
        float altura = janela!.Size.Y;
        int dono = estado == Estado.Parando ? alvo : n;
        rotulo!.RectTransform.AnchoredPosition = new Vector2(0, altura * Math.Clamp(dono - s, -1.5f, 1.5f));
        if (copias.Length < 2) return;
        // A copy not in view is emptied rather than switched off: switching a component costs more each frame.
        var texto0 = "";
        var texto1 = "";
        int abaixo = (int)MathF.Floor(s);
        for (int j = abaixo; j <= abaixo + 1; j++)
        {
            float y = altura * (j - s);
            if (j == dono || MathF.Abs(y) >= altura) continue;
            copias[j & 1].RectTransform.AnchoredPosition = new Vector2(0, y);
            if ((j & 1) == 0) texto0 = Texto(j);
            else texto1 = Texto(j);
        }
        copias[0].Value = texto0;
        copias[1].Value = texto1;
    }
}
