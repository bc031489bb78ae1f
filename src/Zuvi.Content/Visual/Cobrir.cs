using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>Keeps a picture covering its parent whatever the window's shape: centred, in proportion, cropped at the sides or top.</summary>
public sealed class Cobrir : Component
{
    Vector2 ultimo = new(-1);

    protected override void OnUpdate() => Ajustar();

    protected override void OnStart() => Ajustar();

    void Ajustar()
    {
        if (GetComponent<Image>() is not { Sprite: { } sprite } imagem || Transform.Parent is not RectTransform pai) return;
        var area = pai.Size;
        if (area == ultimo || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return;
        ultimo = area;
        float escala = MathF.Max(area.X / sprite.Rect.Width, area.Y / sprite.Rect.Height);
        imagem.RectTransform.Centered(new Vector2(sprite.Rect.Width, sprite.Rect.Height) * escala);
    }
}
