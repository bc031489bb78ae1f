using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// The score screen's answer to the score, read from the store as the score script reads it: on a pass, a
/// happy Zuvi, a jingle and confetti with stars falling over the screen; on a fail, Zuvi cheering the player on
/// and a line saying what to try. The score's number pops in either way.
/// </summary>
public sealed class Celebracao : Component
{
    public Image? mascote;
    public Text? linha;
    public Text? pontos;

    static readonly Color[] cores =
    [
        Color.FromHex("#fbbf24"), Color.FromHex("#f472b6"), Color.FromHex("#60a5fa"), Color.FromHex("#34d399"), Color.FromHex("#f97316"),
    ];

    protected override void OnStart()
    {
        bool passou = Runtime.Store.GetInt(Chaves.PontoFinalJogo) > 6;
        if (mascote != null) mascote.Sprite = Estilo.Imagem(passou ? "zuvi_feliz" : "zuvi_animo");
        if (linha != null) linha.Value = passou ? Scenes.Pontuacao.Parabens : Scenes.Pontuacao.Animo;
        if (pontos != null)
        {
            pontos.Color = passou ? Estilo.Verde : Estilo.Destaque;
            Estilo.Entrada(pontos.GameObject, 0.2f, 0.6f, 0.25f);
        }
        if (!passou) return;
        var som = AddComponent<AudioSource>();
        if (Runtime.Resources.Load<AudioClip>("Sons/acerto") is { } jingle) som.PlayOneShot(jingle, 1f);
        var rng = new System.Random(7);
        for (int i = 0; i < 70; i++) Peca(rng, i);
    }

    void Peca(System.Random rng, int i)
    {
        bool estrela = i % 6 == 0;
        var sprite = Estilo.Imagem(estrela ? "estrela" : "confete");
        var peca = Ui.Panel(Transform, "Confete" + i, cores[i % cores.Length], sprite);
        peca.RaycastTarget = false;
        peca.PreserveAspect = true;
        var tamanho = estrela ? new Vector2(34, 34) : new Vector2(22, 11);
        peca.RectTransform.Anchored(new Vector2(0, 1), tamanho, Vector2.Zero);
        var queda = peca.GameObject.AddComponent<Queda>();
        queda.x = (float)rng.NextDouble();
        queda.atraso = (float)rng.NextDouble() * 1.6f;
        queda.velocidade = 160 + (float)rng.NextDouble() * 200;
        queda.balanco = 20 + (float)rng.NextDouble() * 40;
    }
}

/// <summary>One piece of confetti: falls from above the screen, swaying, and stops once it has left the bottom.</summary>
public sealed class Queda : Component
{
    public float x, atraso, velocidade, balanco;
    float tempo;

    protected override void OnUpdate()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform tela) return;
        tempo += Runtime.Time.DeltaTime;
        float t = tempo - atraso;
        var area = tela.Size;
        float y = -40 - velocidade * Math.Max(0, t);
        if (y < -area.Y - 60)
        {
            Enabled = false;
            return;
        }
        rect.AnchoredPosition = new Vector2(x * area.X + balanco * MathF.Sin(t * 3 + x * 10), y);
    }
}
