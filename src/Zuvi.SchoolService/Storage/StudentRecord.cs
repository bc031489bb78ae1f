namespace Zuvi.SchoolService.Storage;

/// <summary>
/// What the login answers for a student: "id*status*name*book". The game cuts it out of the page at the next
/// "&lt;" and splits it at "*", so the fields may hold neither, nor anything that would need escaping in HTML.
/// </summary>
internal sealed record StudentRecord(string Id, string Status, string Name, string Book)
{
    public const int MaxFieldLength = 64;

    public override string ToString() => $"{Id}*{Status}*{Name}*{Book}";

    /// <summary>Why these fields cannot make a record, or null when they can.</summary>
    public string? Problem()
    {
        if (Status.Length != 1 || !char.IsAsciiLetterUpper(Status[0])) return "the status must be one capital letter (S or N)";
        foreach (var (label, value) in new[] { ("id", Id), ("name", Name), ("book", Book) })
        {
            if (value.Trim().Length == 0) return $"the {label} is empty";
            if (value.Length > MaxFieldLength) return $"the {label} is longer than {MaxFieldLength} characters";
            if (value.IndexOfAny(['*', '<', '>', '&', '"', '\'']) >= 0 || Names.HasControlCharacters(value))
                return $"the {label} may not contain * < > & \" ' or control characters";
        }
        return null;
    }
}
