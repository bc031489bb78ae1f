namespace Zuvi.Content.Fases;

/// <summary>A keyboard key that presses its object's button, for players at a computer (the action button "A" on E).</summary>
public sealed class TeclaDoBotao : Component
{
    public Key tecla = Key.E;
    public Key outraTecla = Key.Enter;

    Button? botao;

    protected override void OnStart() => botao = GetComponent<Button>();

    protected override void OnUpdate()
    {
        var entrada = Runtime.Input;
        if (botao is not null && (entrada.GetKeyDown(tecla) || entrada.GetKeyDown(outraTecla))) botao.Press();
    }
}
