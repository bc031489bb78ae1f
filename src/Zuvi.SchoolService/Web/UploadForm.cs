using Microsoft.AspNetCore.Http;
using Zuvi.SchoolService.Storage;

namespace Zuvi.SchoolService.Web;

/// <summary>Reads the seven fields of a result upload; anything else is a malformed post.</summary>
internal static class UploadForm
{
    public const int MaxFieldLength = 64;

    static readonly string[] Fields = ["id_aluno", "trabalho", "livro", "score", "hini", "hfim", "nivel"];

    /// <summary>The upload, or null when a field is missing, repeated, too long or holds control characters.</summary>
    public static ResultUpload? Read(IFormCollection form)
    {
        var values = new string[Fields.Length];
        for (int i = 0; i < Fields.Length; i++)
        {
            var field = form[Fields[i]];
            if (field.Count != 1) return null;
            string value = field[0] ?? "";
            if (value.Length > MaxFieldLength || Names.HasControlCharacters(value)) return null;
            values[i] = value;
        }
        if (values[0].Length == 0) return null;
        return new ResultUpload(values[0], values[1], values[2], values[3], values[4], values[5], values[6]);
    }
}
