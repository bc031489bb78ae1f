using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The credits' way back to the menu.</summary>
public class creditos : Component
{
    public chamaCena? controleCena;

    public void vai()
    {
        if (controleCena != null) StartSequence(controleCena.chamaCenaS("menuPrincipal"));
    }
}

/// <summary>The congratulations screen's button.</summary>
public class congra : Component
{
    public void voltaMenu() => Runtime.Scenes.Load("menuPrincipal");
}

/// <summary>The retry screen ("try" is a C# keyword, hence the name).</summary>
public class tentar : Component
{
    public chamaCena? controleCena;

    public void clicou(int onde)
    {
        if (controleCena != null) StartSequence(controleCena.chamaCenaS(onde == 1 ? "3d" : "menuPrincipal"));
    }
}

/// <summary>Moves its object a fixed step along world x every frame.</summary>
public class apaga : Component
{
    protected override void OnUpdate() => Transform.Position += new System.Numerics.Vector3(0.1f, 0, 0);
}

/// <summary>The help button and its panel.</summary>
public class help : Component
{
    public GameObject? telaHelp;

    public void clicou() => telaHelp?.SetActive(true);
    public void fecha() => telaHelp?.SetActive(false);
}

/// <summary>The end of the menu's intro animation.</summary>
public class aniIntroMenu : Component
{
    public GameObject? telaLogin;
    public GameObject? telaMenu;

    public void liberaLogin()
    {
        if (Runtime.Store.GetString(Chaves.UsuarioF).Length > 0) telaLogin?.SetActive(false);
        telaMenu?.SetActive(true);
    }
}

/// <summary>The tutorial: seven texts in three languages, shown once per player.</summary>
public class tuto : Component
{
    public string[] textosUSA = new string[7];
    public string[] textosBR = new string[7];
    public string[] textosESP = new string[7];
    public Text[] camposTexto = Array.Empty<Text>();
    public GameObject? tutoTela;

    protected override void OnStart()
    {
        MostraIdioma(0);
        string p = Runtime.Store.GetString(Chaves.Jogador);
        // The language the player chose last time, so a student who picked Spanish is not sent back to English.
        if (Runtime.Store.HasKey(Chaves.IdiomaTuto(p))) MostraIdioma(Runtime.Store.GetInt(Chaves.IdiomaTuto(p)));
        tutoTela?.SetActive(Runtime.Store.GetInt(Chaves.Ajudou(p)) != 1);
        Runtime.Store.SetInt(Chaves.Ajudou(p), 1);
    }

    public void colocaIdi(int qual)
    {
        if (MostraIdioma(qual)) Runtime.Store.SetInt(Chaves.IdiomaTuto(Runtime.Store.GetString(Chaves.Jogador)), qual);
    }

    bool MostraIdioma(int qual)
    {
        var textos = qual switch { 2 => textosESP, 1 => textosBR, 0 => textosUSA, _ => null };
        if (textos is null) return false;
        for (int i = 0; i < 7 && i < camposTexto.Length && i < textos.Length; i++) camposTexto[i].Value = textos[i];
        return true;
    }

    public void abreTuto(bool abre) => tutoTela?.SetActive(abre);
}
