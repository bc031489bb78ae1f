using Zuvi.Engine;

namespace Zuvi.Content.Visual;

/// <summary>
/// Under the login's fixed error texts, a line that says what to do about them; it follows the error label,
/// which the login script writes.
/// </summary>
public sealed class ConselhoDoErro : Component
{
    public const string SemConexao = "Revisa tu conexión a internet y vuelve a intentarlo.";
    public const string ContaErrada = "Revisa tu usuario y tu contraseña de la escuela.";

    public Text? conselho;
    string visto = "";

    protected override void OnUpdate()
    {
        if (GetComponent<Text>() is not { } erro || conselho is null || ReferenceEquals(erro.Value, visto)) return;
        visto = erro.Value;
        conselho.Value = visto switch
        {
            "Internet Error" => SemConexao,
            "CUENTA INCORRECTA" => ContaErrada,
            _ => "",
        };
    }
}
