/*
 * Deals three surprises, numbered 0 to 2, to three gates and remembers the deal for each player
 * and gate set. OnStart reads this set's mark in the shared record: 'S' at position id replays the
 * stored order, and anything else makes a new deal and stores it. Both paths end in Coloca, which
 * also gives each gate its surprise number. novoPortao.abrir relies on that number to recognise
 * the prize and write the 'S'.
 */
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>
/// A surprise gate set: three gates with a surprise dealt behind each. Until the prize is found the deal is
/// new at every stage start; once found, the stored arrangement is replayed with the prize place open.
/// </summary>
public class jogoDosPortoes : Component
{
    public GameObject?[] objetosJogoPortoes = new GameObject?[3];
    public GameObject?[] posiInicio = new GameObject?[3];
    public GameObject?[] surpresas = [];
    public GameObject?[] portoesTraseiros = new GameObject?[3];
    public GameObject?[] portoesFechados = new GameObject?[3];
    public int id;
    public int[] numEmbaralha = [0, 1, 2];

    protected override void OnStart()
    {
        colocaSupresa();
        string nome = controleGeral.getNomeJogador();
        // Runs after the deal, which treats an empty record as not solved. An existing record is
        // kept, since it also holds the marks of other sets.
        if (Runtime.Store.GetString(Chaves.PortSurpCompleto(nome)) == "") Runtime.Store.SetString(Chaves.PortSurpCompleto(nome), "NNN");
    }

    void colocaSupresa()
    {
        string nome = controleGeral.getNomeJogador();
        string r = Runtime.Store.GetString(Chaves.PortSurpCompleto(nome));
        if (r != "" && id < r.Length && r[id] == 'S')
        {
            var pecas = Runtime.Store.GetString(Chaves.SeqSurpresa(nome, id)).Split('|');
            for (int i = 0; i < 3; i++)
            {
                // A missing or unreadable entry counts as surprise 0. With "2|1|0", place 1 holds
                // the prize, so its back gate is destroyed and its closed gate hidden.
                int n = i < pecas.Length && int.TryParse(pecas[i], out var v) ? v : 0;
                if (n == 1)
                {
                    Destroy(portoesTraseiros[i]);
                    portoesFechados[i]?.SetActive(false);
                }
                Coloca(i, n);
            }
            return;
        }
        colocaSurpresaRandomizada();
    }

    void colocaSurpresaRandomizada()
    {
        Randomizar.randomizaNumero(numEmbaralha);
        string nome = controleGeral.getNomeJogador();
        // Stored at each deal, so the order in which the prize is found is the one replayed later.
        Runtime.Store.SetString(Chaves.SeqSurpresa(nome, id), $"{numEmbaralha[0]}|{numEmbaralha[1]}|{numEmbaralha[2]}");
        for (int i = 0; i < 3; i++)
        {
            int n = numEmbaralha[i];
            // Only the back gate goes; the closed one stays for the player to open.
            if (n == 1) Destroy(portoesTraseiros[i]);
            Coloca(i, n);
        }
    }

    void Coloca(int lugar, int surpresa)
    {
        var lugarObj = posiInicio[lugar];
        // A number outside the surpresas array places no model, but the gate still receives it.
        var modelo = surpresa >= 0 && surpresa < surpresas.Length ? surpresas[surpresa] : null;
        if (modelo is not null && lugarObj is not null)
            Runtime.Instantiate(modelo, lugarObj.Transform.Position, lugarObj.Transform.Rotation);
        var portao = objetosJogoPortoes[lugar]?.GetComponent<novoPortao>();
        if (portao is not null) portao.id = surpresa;
    }
}
