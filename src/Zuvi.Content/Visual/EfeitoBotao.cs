using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>A button grows a little under the pointer or the keyboard and sinks while pressed; it leaves the scale alone otherwise.</summary>
public sealed class EfeitoBotao : Component
{
    const float Crescido = 1.04f, Afundado = 0.96f, Rapidez = 18f;
    float atual = 1f;

    protected override void OnUpdate()
    {
        if (GetComponent<Selectable>() is not { } botao) return;
        bool noTeclado = ReferenceEquals(EventSystem.Of(Runtime).KeyboardSelected, botao);
        float alvo = !botao.Interactable ? 1f : botao.IsPressed ? Afundado : botao.IsHovered || noTeclado ? Crescido : 1f;
        if (atual == alvo) return;
        float passo = 1f - MathF.Exp(-Rapidez * Runtime.Time.UnscaledDeltaTime);
        atual += (alvo - atual) * passo;
        if (MathF.Abs(atual - alvo) < 0.002f) atual = alvo;
        var escala = Transform.LocalScale;
        Transform.LocalScale = new Vector3(atual, atual, escala.Z);
    }
}
