using System.Collections;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The report laid out for its picture: opening it saves a screenshot and says where the file is.</summary>
public class print2 : print
{
    public GameObject? paine;
    public Text? mensagem;
    public List<GameObject> botaoTIRA = new();
    public GameObject? janelaMensagem;
    public int a;

    protected override void OnStart()
    {
        base.OnStart();
        StartSequence(pdf2());
    }

    public override void pdf() => StartSequence(pdf2());

    public IEnumerator pdf2()
    {
        for (a = 0; a < botaoTIRA.Count; a++) botaoTIRA[a].SetActive(false);
        string pasta = Runtime.DataDirectory ?? Path.GetTempPath();
        string caminho = Path.Combine(pasta, Relatorio.NomeDeArquivo(aluno?.Value ?? ""));
        var foto = Runtime.RequestScreenshot(caminho);
        yield return Wait.Seconds(1);
        for (a = 0; a < botaoTIRA.Count; a++) botaoTIRA[a].SetActive(true);
        // Say "saved" only when the file was written: a run without a window writes none.
        if (mensagem != null) mensagem.Value = foto.Written ? caminho + " saved." : "No se pudo guardar la imagen " + caminho + ".";
        janelaMensagem?.SetActive(true);
    }

    public override void volta() => Carrega("print");

    public void fechaMensCaminhoSave(GameObject mensagemOBJ) => mensagemOBJ.SetActive(false);
}
