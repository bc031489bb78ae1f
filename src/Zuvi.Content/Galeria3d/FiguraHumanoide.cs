namespace Zuvi.Content.Galeria3d;

/// <summary>
/// Builds the engine's figure of parts (<see cref="HumanoidFigure"/>) as a child of its object, with its animator,
/// so a stage file gets a walking character without a model file. Built when the object is created, before any
/// start, so a controller on the object finds the figure's animator.
/// </summary>
public sealed class FiguraHumanoide : Component
{
    public Color camisa = HumanoidFigure.DefaultShirt;
    public Color calca = HumanoidFigure.DefaultTrousers;
    public Color pele = HumanoidFigure.DefaultSkin;
    public string nome = "Modelo";

    protected override void OnCreate() => HumanoidFigure.Build(Transform, camisa, calca, pele, nome);
}
