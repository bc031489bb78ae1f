/*
 * On creation it looks up the novoLoadGame on "LoadGame" and hooks the button's click, which then
 * writes the chosen name into that shared component.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>A button of the load-game list: picking it selects its player.</summary>
public class clickLoadUsuario : Component
{
    public int id;
    [NotCopied] public novoLoadGame? scriptPrincipal;

    protected override void OnCreate()
    {
        scriptPrincipal = Runtime.Find("LoadGame")?.GetComponent<novoLoadGame>();
        GetComponent<Button>()?.OnClick.AddListener(selecionouUsuario);
    }

    public void selecionouUsuario()
    {
        // A button beyond the list does nothing: with 3 names, ids 0 to 2 select and 3 returns
        // here.
        if (scriptPrincipal is null || id >= scriptPrincipal.nomes.Count) return;
        var s = scriptPrincipal;
        s.nomeSelecionado = s.nomes[id];
        if (s.textoNomeSelecionado != null) s.textoNomeSelecionado.Value = s.nomes[id];
        s.Botoes(true);
    }
}
