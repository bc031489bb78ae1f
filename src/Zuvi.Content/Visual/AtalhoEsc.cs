using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// Escape presses the first of its buttons that can be pressed: a window's close, a screen's back. When several
/// are on, the one switched on last answers (an open window before the screen under it).
/// </summary>
public sealed class AtalhoEsc : Component
{
    static readonly ConditionalWeakTable<Runtime, List<AtalhoEsc>> ligados = new();

    public List<Button> botoes = new();

    List<AtalhoEsc> Ligados => ligados.GetValue(Runtime, _ => new List<AtalhoEsc>());

    protected override void OnEnable() => Ligados.Add(this);

    protected override void OnDisable() => Ligados.Remove(this);

    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape)) return;
        var lista = Ligados;
        // Only the last one switched on that has a button to press acts.
        for (int i = lista.Count - 1; i >= 0; i--)
        {
            var botao = lista[i].Disponivel();
            if (botao is null) continue;
            if (ReferenceEquals(lista[i], this)) botao.Press();
            return;
        }
    }

    Button? Disponivel()
    {
        foreach (var botao in botoes)
            if (botao != null && botao.IsActiveAndEnabled && botao.Interactable) return botao;
        return null;
    }
}
