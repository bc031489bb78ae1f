using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The title screen: the lesson and game line, the game's instruction, then play or go back.</summary>
public class titulos : Component
{
    public chamaCena? controleCena;
    // The instruction table (entry n for game n); not named after the class, which C# does not allow.
    [NotCopied] public string[] textos = Array.Empty<string>();
    public Text? textoTitulo;
    public Text? descricao;
    public string jogador = "";

    public static readonly IReadOnlyList<string> Instrucoes = new[]
    {
        "",
        "Escucha lo que te dicen y señala la recomendación más adecuada.",
        "Escucha y, luego, haz clic en la respuesta más adecuada.",
        "Haz clic en la opción más adecuada.",
        "Marvessa le dio una fiesta a su hijo Tobrio, que cumplió 5 años. Fíjate en lo que ella está pensando ahora y señala solamente los pensamientos que estén relacionados con la fiesta.",
        "Escucha la forma verbal que se pide y haz clic en la conjugación correcta.",
        "¿Qué esperan los padres de los hijos? Señala la opción más adecuada y completa las frases.",
        "Elige la opción más adecuada y completa la frase.",
        "Selecciona la opción más adecuada:",
        "Elige la forma verbal más adecuada.",
        "Escucha lo que te dicen y elige la conjetura más adecuada.",
        "Escucha los diálogos entre Lusenna y Dorvalo y, a continuación, marca Verdadero o Falso.",
        "Escucha la pregunta y selecciona la respuesta más adecuada.",
        "Haz clic en el verbo de cambio más adecuado.",
        "Elige la respuesta más adecuada:",
        "Escucha lo que dice el \u201CPrimer Ministro\u201D y elige la opción más adecuada:",
        "Haz clic en la forma verbal más adecuada.",
        "Completa cada frase con el relativo más adecuado.",
        "Completa cada frase con el conector más adecuado.",
        "Completa cada frase con la perífrasis verbal más adecuada.",
        "Escucha y, luego, selecciona la opción más adecuada:",
    };

    static IPreferences Store => Runtime.Current.Store;

    protected override void OnCreate() => textos = Instrucoes.ToArray();

    protected override void OnStart()
    {
        jogador = Store.GetString(Chaves.Jogador);
        Store.SetInt(Chaves.PontoFinalJogo, 0);
        colocaIdioma(0);
        colocaTit();
        Store.SetString(Chaves.Titulo, Instrucao(Store.GetInt(Chaves.GameDidatico)));
    }

    string Instrucao(int n) => n >= 0 && n < textos.Length ? textos[n] : "";

    public void colocaIdioma(int qual)
    {
        if (descricao != null) descricao.Value = Instrucao(Store.GetInt(Chaves.GameDidatico));
    }

    public void colocaTit()
    {
        int n = Store.GetInt(Chaves.GameDidatico);
        if (textoTitulo != null) textoTitulo.Value = LinhaDaLicao(n);
    }

    /// <summary>"LECCIÓN " + L + " - Juego " + g, with L = (n + 0.1) × 0.5 rounded half to even in single precision.</summary>
    public static string LinhaDaLicao(int n)
    {
        float licao = MathF.Round((n + 0.1f) * 0.5f, MidpointRounding.ToEven);
        return "LECCIÓN " + (int)licao + " - Juego " + (2 - (n & 1));
    }

    /// <summary>1 plays the game; any other value goes back to the hub or the player's stage.</summary>
    public void chama(int qual)
    {
        string p = Store.GetString(Chaves.Jogador);
        string cena;
        if (qual == 1)
        {
            Store.SetString(Chaves.Hini, pegaHora());
            int n = Store.GetInt(Chaves.GameDidatico);
            cena = p is "QJ48" or "qj48" ? "Game_QJ48_" + n : "Game" + n;
        }
        else cena = Store.GetInt(Chaves.Sem3D(p)) == 1 ? "sem3D" : "cenario" + Store.GetInt(Chaves.NumCenaAtual(p));
        if (controleCena != null) StartSequence(controleCena.chamaCenaS(cena));
    }

    public string pegaHora()
    {
        string hora = HoraDoDia(Runtime);
        Runtime.Log.Debug("hora: " + hora);
        return hora;
    }

    /// <summary>The time of day of the device clock: its general text form, second piece.</summary>
    public static string HoraDoDia(Runtime runtime)
    {
        var pedacos = runtime.Clock.NowText.Split(' ');
        return pedacos.Length > 1 ? pedacos[1] : "";
    }
}
