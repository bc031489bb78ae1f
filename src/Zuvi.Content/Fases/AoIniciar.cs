namespace Zuvi.Content.Fases;

/// <summary>Calls what the stage binds to <see cref="Acao"/> when its object starts: a stage's own start step.</summary>
public sealed class AoIniciar : Component
{
    public ClickEvent Acao { get; } = new();

    protected override void OnStart() => Acao.Invoke();
}
