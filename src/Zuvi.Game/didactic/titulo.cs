using Zuvi.Engine;

namespace orbelin1;

/// <summary>A holder of game titles in three languages; nothing calls it, it is kept for the scenes that carry it.</summary>
public class titulo : Component
{
    public List<textoTitulo> titulos = new();
    public Text? txt_titulo;
    public Text? txt_enunciado;
    public int idiomaEnunciado = 1;

    public string textoDoGame(int qual)
    {
        if (qual < 0 || qual >= titulos.Count) return "";
        var t = titulos[qual];
        return idiomaEnunciado switch { 0 => t.portugues, 1 => t.ingles, 2 => t.espanhol, _ => "" };
    }

    public textoTitulo cria(string port, string ing, string esp) => new() { portugues = port, ingles = ing, espanhol = esp };

    public void OK() { }
    public void Volta() { }
}

public class textoTitulo
{
    public string portugues = "";
    public string ingles = "";
    public string espanhol = "";
}
