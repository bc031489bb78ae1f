using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// What the player is told when the game cannot keep its data: what happened, where, and what to do, in the
/// words of the screen. No stack trace: the log has the system's own message.
/// </summary>
public sealed record DataProblem(string Title, IReadOnlyList<string> Lines)
{
    /// <summary>The exit code of a run that stopped because its data could not be kept.</summary>
    public const int ExitCode = 3;

    const string OtherFolder = "o elige otra carpeta con la opción --data-dir.";

    public static DataProblem AtStart(StoreUnavailableException e) => new("Zuvi no puede abrir tus datos", Explain(e));

    public static DataProblem WhilePlaying(StoreUnavailableException e) => new("Zuvi no pudo guardar tu progreso",
        [.. Explain(e), "Lo que ya estaba guardado no se ha perdido. El juego se cerrará ahora."]);

    /// <summary>The embedded school service's database, in the data directory too, could not be opened.</summary>
    public static DataProblem SchoolDatabase(string path, string detail) => new("Zuvi no puede abrir tus datos",
    [
        $"No se puede abrir la base de datos del servidor de prueba: {path}",
        $"Comprueba que puedas escribir en esa carpeta, {OtherFolder}",
    ]);

    static string[] Explain(StoreUnavailableException e) => e.Problem switch
    {
        StoreProblem.CannotCreateDirectory =>
            [$"No se puede crear la carpeta de datos: {e.Path}", $"Comprueba la ruta y que puedas escribir en ella, {OtherFolder}"],
        StoreProblem.ReadOnly =>
            [$"Solo se puede leer el archivo de datos o su carpeta: {e.Path}", $"Da permiso de escritura a esa carpeta {OtherFolder}"],
        StoreProblem.DiskFull =>
            [$"El disco está lleno y no cabe nada más en: {e.Path}", $"Libera espacio en el disco y vuelve a abrir Zuvi, {OtherFolder}"],
        StoreProblem.CannotWrite =>
            [$"No se pudo escribir en el archivo de datos: {e.Path}", $"Comprueba el disco y cierra otras copias de Zuvi; luego vuelve a abrirlo, {OtherFolder}"],
        _ =>
            [$"No se puede abrir el archivo de datos: {e.Path}", $"Cierra otras copias de Zuvi y vuelve a intentarlo, {OtherFolder}"],
    };

    /// <summary>A damaged store was moved aside at start and a fresh one begun: said once, at that start.</summary>
    public static DataProblem MovedAside(string copy) => new("Tus datos guardados estaban dañados",
    [
        "Zuvi empieza con datos nuevos: los jugadores y su progreso de antes no están.",
        $"Se guardó una copia del archivo dañado en: {copy}",
        "No la borres si alguien puede intentar recuperarla.",
    ]);

    /// <summary>One line for standard error.</summary>
    public override string ToString() => "zuvi: " + Title + ". " + string.Join(" ", Lines);
}
