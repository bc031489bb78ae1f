using Zuvi.Engine;

namespace Zuvi.Game.Tests.quiz;

/// <summary>
/// The computer's keyboard with a Spanish layout, as the window queues it: each key's press and, in the same
/// frame, the character the layout made. The accent is a dead key (at "[") that types nothing by itself;
/// capitals come with Shift; ñ has its own key (at ";").
/// </summary>
public static class TecladoEspanhol
{
    public static void Digita(GameWorld w, string texto)
    {
        foreach (char c in texto)
        {
            char minuscula = char.ToLowerInvariant(c);
            char basica = minuscula switch { 'á' => 'a', 'é' => 'e', 'í' => 'i', 'ó' => 'o', 'ú' or 'ü' => 'u', _ => minuscula };
            if (basica != minuscula) Tecla(w, "", Key.LeftBracket);
            var tecla = basica switch
            {
                ' ' => Key.Space,
                'ñ' => Key.Semicolon,
                >= 'a' and <= 'z' => Key.A + (basica - 'a'),
                _ => throw new ArgumentException($"no key for '{c}' in this test layout"),
            };
            if (char.IsUpper(c)) Tecla(w, c.ToString(), Key.LeftShift, tecla);
            else Tecla(w, c.ToString(), tecla);
        }
    }

    public static void Apaga(GameWorld w, int vezes = 1)
    {
        for (int i = 0; i < vezes; i++) Tecla(w, "", Key.Backspace);
    }

    /// <summary>The keys down with the character (if any) in one frame, up in the next.</summary>
    public static void Tecla(GameWorld w, string caractere, params Key[] teclas)
    {
        var input = w.Runtime.Input;
        foreach (var t in teclas) input.PressKey(t);
        if (caractere.Length > 0) input.Type(caractere);
        w.Step();
        foreach (var t in teclas) input.ReleaseKey(t);
        w.Step();
    }
}
