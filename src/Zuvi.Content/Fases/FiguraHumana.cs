namespace Zuvi.Content.Fases;

/// <summary>
/// A character of a stage (the player, a mummy, a skeleton) made of simple shapes when its object is created,
/// as the child "Figura" with its own animator; the stage file gives the colours.
/// </summary>
public sealed class FiguraHumana : Component
{
    public Color camisa = HumanoidFigure.DefaultShirt;
    public Color calca = HumanoidFigure.DefaultTrousers;
    public Color pele = HumanoidFigure.DefaultSkin;

    public const string Figura = "Figura";

    protected override void OnCreate() => HumanoidFigure.Build(Transform, camisa, calca, pele, Figura);
}
