using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// Gives the answer buttons that a quiz makes for itself at start the game's look: rounded cream cards with a
/// shadow that grow under the pointer. It looks at its panel's children until it has styled them.
/// </summary>
public sealed class VisualDasRespostas : Component
{
    protected override void OnUpdate()
    {
        var filhos = Transform.Children;
        for (int i = 0; i < filhos.Count; i++)
        {
            var filho = filhos[i].GameObject;
            if (filho.GetComponent<Button>() is not { } botao || filho.GetComponent<Shadow>() is not null) continue;
            if (botao.TargetGraphic is Image imagem)
            {
                imagem.CornerRadius = 18;
                if (imagem.Color == Color.White) imagem.Color = Estilo.Cartao;
            }
            var sombra = filho.AddComponent<Shadow>();
            sombra.EffectColor = new Color(0, 0, 0, 0.35f);
            sombra.EffectDistance = new Vector2(0, -6);
            botao.Colors = new ColorTint(Color.White, new Color(0.93f, 0.93f, 0.93f), new Color(0.82f, 0.82f, 0.82f), new Color(0.86f, 0.87f, 0.9f, 0.85f));
            filho.AddComponent<EfeitoBotao>();
        }
    }
}
