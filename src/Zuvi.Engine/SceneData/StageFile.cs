/*
 * Turns stage text into a StageData, with each problem recorded in its list while reading goes on.
 * Parse checks that the text is one JSON object and gives it to a Reader, whose Read takes the
 * included files first, then settings and tables, then templates, and objects last. Includes finds
 * an included file and calls Parse again one level deeper, so every file has its own Reader and
 * StageData, and the including Reader merges the result. Templates are read when first needed, and
 * each "use" gets a deep copy with the object's own fields laid over it.
 */
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// Reads a stage file (JSON; comments and trailing commas allowed) into <see cref="StageData"/>. Pure and
/// thread-safe: asynchronous loads run it on a worker. A file that is not JSON gives no objects and one problem;
/// anything else that is wrong is a problem naming the file, the object and the field, and the rest is read.
/// A file may take the templates, materials and meshes of others ("include"), so stages share one kit.
/// </summary>
public static class StageFile
{
    /// <summary>How deep included files may include others; deeper is taken for a file that includes itself.</summary>
    public const int MaxIncludeDepth = 8;

    /// <param name="include">
    /// Gives the text of an included file by its path (relative to the top file's folder, with '/'), or null
    /// when there is none; without it a file that includes others is a problem.
    /// </param>
    public static StageData Parse(string text, string fileName = "stage", Func<string, string?>? include = null) =>
        Parse(text, fileName, include, "", 0);

    /// <summary>
    /// The recursive form: folder is where this file lies relative to the top file ("" for the top
    /// file itself), and depth is the number of includes that led to it.
    /// </summary>
    static StageData Parse(string text, string fileName, Func<string, string?>? include, string folder, int depth)
    {
        var data = new StageData(fileName);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, StageJson.Options);
            // The document is disposed at the end of this block, and elements that still belong to
            // it would then throw. The clone stands on its own, so the members kept in StageData
            // stay readable.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            data.Problems.Add(data.Problem(null, null, $"not a JSON stage (line {e.LineNumber + 1}): {e.Message}"));
            return data;
        }
        // Enumerating properties or calling TryGetProperty on any other kind throws
        // InvalidOperationException, so the Reader may only be given an object.
        if (root.ValueKind != JsonValueKind.Object)
        {
            data.Problems.Add(data.Problem(null, null, "a stage file is one JSON object"));
            return data;
        }
        new Reader(data, root, new Includes(include, folder, depth)).Read();
        return data;
    }

    /// <summary>Reads a file and what it includes (from its own folder down); one that cannot be read gives an empty stage with the reason as its problem.</summary>
    public static StageData Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var empty = new StageData(Path.GetFileName(path));
            empty.Problems.Add(empty.Problem(null, null, $"cannot be read: {e.Message}"));
            return empty;
        }
        // The full path is taken first because a bare "a.json" has an empty directory name, while
        // its full path gives the real folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Parse(text, Path.GetFileName(path), relative => ReadIncluded(folder, relative));
    }

    static string? ReadIncluded(string folder, string relative)
    {
        // Written paths use '/' on every platform and are converted only here. A missing file and
        // an unreadable one both give null, which Includes.Load reports as no such file.
        var file = Path.Combine(folder, relative.Replace('/', Path.DirectorySeparatorChar));
        try { return File.Exists(file) ? File.ReadAllText(file) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Where a file's includes are looked for: paths below its own folder, never above it or absolute.</summary>
    sealed record Includes(Func<string, string?>? Read, string Folder, int Depth)
    {
        public StageData? Load(string written, Action<string> problem)
        {
            var parts = written.Split('/');
            // An empty part comes from a leading, trailing or doubled slash. "kit/fase.json"
            // passes, while "../fase.json", "kit//fase.json" and "kit\fase.json" are refused
            // before anything is read.
            if (written.Length == 0 || written.Contains('\\') || Path.IsPathRooted(written) || parts.Any(p => p is "" or "." or ".."))
            {
                problem($"'{written}' is not a path below this file's folder (\"kit/fase.json\")");
                return null;
            }
            // The top file has depth 0, so files at depths 1 to 8 are read and the includes of a
            // file at depth 8 are refused. A file that includes itself is therefore read eight
            // more times before the problem is recorded.
            if (Depth >= MaxIncludeDepth)
            {
                problem($"'{written}': includes nest deeper than {MaxIncludeDepth} (does a file include itself?)");
                return null;
            }
            // The reader callback knows only the top folder, so the path is rebuilt from there:
            // "walls.json" written in "kit/fase.json" is asked for as "kit/walls.json", and its
            // own includes start from "kit" again.
            var path = Folder.Length == 0 ? written : Folder + "/" + written;
            if (Read?.Invoke(path) is not { } text)
            {
                problem($"there is no file '{written}' to include");
                return null;
            }
            var folder = path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
            return Parse(text, path, Read, folder, Depth + 1);
        }
    }

    sealed class Reader(StageData data, JsonElement root, Includes includes)
    {
        /// <summary>
        /// This file's templates as raw JSON. The whole table is collected before any is expanded,
        /// so a template may use one written further down.
        /// </summary>
        readonly Dictionary<string, JsonElement> templateJson = new(StringComparer.Ordinal);
        /// <summary>
        /// Kept apart from this file's own so that those win. These are already expanded: if a
        /// kit's "wall" uses the kit's "brick", a "brick" defined here does not change that wall.
        /// </summary>
        readonly Dictionary<string, StageObject> includedTemplates = new(StringComparer.Ordinal);
        /// <summary>
        /// The ids being expanded at this moment, from the outermost template to the innermost.
        /// </summary>
        readonly HashSet<string> expanding = new(StringComparer.Ordinal);

        public void Read()
        {
            // Included parts come first, so the file's own materials, meshes and templates of the same id win.
            if (root.TryGetProperty("include", out var include)) ReadIncludes(include);
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "include": break;
                    case "settings": ReadMembers(value, data.Settings, "settings"); break;
                    case "materials": ReadTable(value, "materials", ReadMaterial); break;
                    case "meshes": ReadTable(value, "meshes", ReadMesh); break;
                    case "templates": ReadTable(value, "templates", (id, json) => templateJson[id] = json); break;
                    // Read after the loop, since the objects may stand before the templates they
                    // use.
                    case "objects": break;
                    default: Problem(null, property.Name, "is not a part of a stage (include, settings, materials, meshes, templates, objects)"); break;
                }
            }
            foreach (var id in templateJson.Keys)
                if (Template(id, "templates/" + id) is { } template) data.Templates[id] = template;
            foreach (var (id, template) in includedTemplates) data.Templates.TryAdd(id, template);
            if (root.TryGetProperty("objects", out var objects))
            {
                if (objects.ValueKind != JsonValueKind.Array) Problem(null, "objects", "must be an array of objects");
                else
                    foreach (var json in objects.EnumerateArray())
                        if (ReadObject(json, null) is { } o) data.Objects.Add(o);
            }
            // Counted after expansion, so children that came from templates are included.
            // PreparedStage measures its progress against this number.
            data.ObjectCount = StageData.Count(data.Objects);
        }

        void Problem(string? objectPath, string? field, string message) => data.Problems.Add(data.Problem(objectPath, field, message));

        void ReadIncludes(JsonElement json)
        {
            if (json.ValueKind != JsonValueKind.Array)
            {
                Problem(null, "include", "must be an array of file paths");
                return;
            }
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    Problem(null, "include", $"expected a file path, found {StageJson.Describe(item)}");
                    continue;
                }
                if (includes.Load(item.GetString()!, m => Problem(null, "include", m)) is not { } included) continue;
                // These lines were formatted with the included file's path, so they still name the
                // right file here.
                data.Problems.AddRange(included.Problems);
                if (included.Objects.Count > 0 || included.Settings.Count > 0)
                    Problem(null, "include", $"'{item.GetString()}' gives its templates, materials and meshes only; its settings and objects are not used");
                // Entries are replaced whole, so when two included files share an id, the later
                // one in the array wins.
                foreach (var (id, m) in included.Materials) data.Materials[id] = m;
                foreach (var (id, m) in included.Meshes) data.Meshes[id] = m;
                foreach (var (id, t) in included.Templates) includedTemplates[id] = t;
            }
        }

        void ReadTable(JsonElement json, string part, Action<string, JsonElement> read)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                Problem(null, part, "must be an object of entries by id");
                return;
            }
            foreach (var entry in json.EnumerateObject()) read(entry.Name, entry.Value);
        }

        void ReadMembers(JsonElement json, List<StageMember> members, string where)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                Problem(null, where, "must be an object of fields by name");
                return;
            }
            // A name written twice is added twice, in file order, unlike component members, where
            // the last one replaces the others.
            foreach (var p in json.EnumerateObject()) members.Add(new StageMember(p.Name, p.Value));
        }

        void ReadMaterial(string id, JsonElement json)
        {
            string where = "materials/" + id;
            if (json.ValueKind != JsonValueKind.Object)
            {
                Problem(null, where, "a material is an object");
                return;
            }
            // A fresh material, not a change to an included one: if the kit's "wall" has a texture
            // and this file's "wall" gives only a colour, the result has no texture. A field that
            // fails keeps its default and the material is still stored.
            var m = new StageMaterial { Name = id };
            foreach (var p in json.EnumerateObject())
                Field(where, p.Name, () =>
                {
                    switch (p.Name)
                    {
                        case "name": m.Name = StageJson.String(p.Value); break;
                        case "shader": m.Shader = StageJson.String(p.Value); break;
                        case "color": m.Color = StageJson.Color(p.Value); break;
                        case "texture": m.Texture = StageJson.ResourcePath(p.Value); break;
                        case "textureScale": m.TextureScale = StageJson.Vector2(p.Value); break;
                        case "textureOffset": m.TextureOffset = StageJson.Vector2(p.Value); break;
                        case "normalMap": m.NormalMap = StageJson.ResourcePath(p.Value); break;
                        default: throw new FormatException("is not a material field (name, shader, color, texture, textureScale, textureOffset, normalMap)");
                    }
                });
            data.Materials[id] = m;
        }

        void ReadMesh(string id, JsonElement json)
        {
            string where = "meshes/" + id;
            var mesh = new StageMesh();
            if (json.ValueKind == JsonValueKind.String)
            {
                var text = json.GetString()!;
                if (text.StartsWith(StageJson.ResourcePrefix, StringComparison.Ordinal)) mesh.File = text[StageJson.ResourcePrefix.Length..];
                else mesh.Shape = text;
            }
            else if (json.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in json.EnumerateObject())
                    Field(where, p.Name, () =>
                    {
                        switch (p.Name)
                        {
                            case "shape": mesh.Shape = StageJson.String(p.Value); break;
                            case "file": mesh.File = StageJson.ResourcePath(p.Value); break;
                            default: throw new FormatException("is not a mesh field (shape, file)");
                        }
                    });
            }
            // Reached with nothing set for a number, an empty object or an object whose fields all
            // failed. Returning here leaves an included mesh of the same id in place.
            if (mesh.Shape is null && mesh.File is null)
            {
                Problem(null, where, "a mesh is a shape name, \"res:\" and a model file, or { \"shape\" } / { \"file\" }");
                return;
            }
            data.Meshes[id] = mesh;
        }

        void Field(string? objectPath, string field, Action read)
        {
            // The action runs at once. Only a FormatException becomes a problem, so a reader must
            // throw that type for the remaining fields to be read; other exceptions leave Parse.
            try { read(); }
            catch (FormatException e) { Problem(objectPath, field, e.Message); }
        }

        /// <summary>
        /// Looks in the finished templates, then this file's JSON, then the included ones. The
        /// result is the shared instance, so a caller that changes it must clone it first; null
        /// means unknown, unreadable or still being expanded.
        /// </summary>
        StageObject? Template(string id, string path)
        {
            if (data.Templates.TryGetValue(id, out var done)) return done;
            if (!templateJson.TryGetValue(id, out var json)) return includedTemplates.GetValueOrDefault(id);
            // If A uses B and B uses A, expanding A adds A, then B, and the second request for A
            // fails here. B is then read from its own fields alone, and A is built on that B.
            if (!expanding.Add(id))
            {
                Problem(path, "use", $"template '{id}' uses itself");
                return null;
            }
            var template = ReadObject(json, null, defaultName: id, templatePath: "templates/" + id);
            expanding.Remove(id);
            if (template is not null) data.Templates[id] = template;
            return template;
        }

        /// <summary>
        /// Template passes defaultName and templatePath; a scene object or child has neither.
        /// Children of a template get paths such as "templates/wall/Door" in problems, because the
        /// path is passed down as their parentPath.
        /// </summary>
        StageObject? ReadObject(JsonElement json, string? parentPath, string? defaultName = null, string? templatePath = null)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                Problem(parentPath, null, $"an object is a JSON object, found {StageJson.Describe(json)}");
                return null;
            }
            string name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : defaultName ?? "GameObject";
            // Needed before the fields are read, as their problems name it. An unnamed object
            // under "Room" that uses "wall" starts as "Room/GameObject" and becomes "Room/" plus
            // the template's name once that is found.
            string path = templatePath ?? (parentPath is null ? name : parentPath + "/" + name);

            var o = new StageObject { Name = name };
            if (json.TryGetProperty("use", out var use))
            {
                if (use.ValueKind != JsonValueKind.String) Problem(path, "use", "names a template by its id");
                else if (Template(use.GetString()!, path) is { } template)
                {
                    // A deep copy, because the fields below change components and children in
                    // place and the template serves other uses as well.
                    o = template.Clone();
                    // The clone carries the flag along; without the reset, a template built on a
                    // prefab would be registered as one too. It can still set "prefab" itself
                    // below.
                    o.Prefab = false;
                    // A template that uses another is named after its own id; an object, after the template.
                    if (n.ValueKind == JsonValueKind.String || defaultName is not null) o.Name = name;
                    else path = parentPath is null ? o.Name : parentPath + "/" + o.Name;
                }
                else Problem(path, "use", $"there is no template '{use.GetString()}'");
            }

            // Runs after "use" wherever that stands in the JSON, so written fields go over the
            // template's. Plain values replace, components merge by class name, and children are
            // added: a template with two children and an object with one give three.
            foreach (var p in json.EnumerateObject())
            {
                var value = p.Value;
                Field(path, p.Name, () =>
                {
                    switch (p.Name)
                    {
                        case "name": o.Name = StageJson.String(value); break;
                        case "use": break;
                        case "tag": o.Tag = StageJson.String(value); break;
                        case "active": o.Active = StageJson.Bool(value); break;
                        case "position": o.Position = StageJson.Vector3(value); break;
                        case "rotation": o.Rotation = StageJson.Vector3(value); break;
                        case "scale": o.Scale = StageJson.Vector3(value); break;
                        case "mesh": o.Mesh = StageJson.String(value); break;
                        // Replaces the whole list, as "materials" does, so the one written last
                        // counts.
                        case "material": o.Materials = [StageJson.String(value)]; break;
                        case "materials": o.Materials = ReadNames(value); break;
                        case "prefab": o.Prefab = StageJson.Bool(value); break;
                        case "components": ReadComponents(value, o, path); break;
                        case "children": ReadChildren(value, o, path); break;
                        default: throw new FormatException("is not an object field (name, tag, active, position, rotation, scale, mesh, material(s), components, children, use, prefab)");
                    }
                });
            }
            return o;
        }

        static List<string> ReadNames(JsonElement json)
        {
            if (json.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array of material ids");
            var names = new List<string>();
            // If an entry throws, the list is never assigned and the object keeps the materials it
            // had, for instance from its template.
            foreach (var item in json.EnumerateArray()) names.Add(StageJson.String(item));
            return names;
        }

        void ReadChildren(JsonElement json, StageObject o, string path)
        {
            if (json.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array of objects");
            // A child that is not a JSON object is reported and skipped; its siblings are still
            // added.
            foreach (var item in json.EnumerateArray())
                if (ReadObject(item, path) is { } child) o.Children.Add(child);
        }

        // A component of a type the object already has (from its template) takes the new values over the old ones.
        void ReadComponents(JsonElement json, StageObject o, string path)
        {
            if (json.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array of components");
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
                {
                    Problem(path, "components", "a component is an object with its class name under \"type\"");
                    continue;
                }
                var typeName = type.GetString()!;
                // The search also sees components added earlier in this same array, so two entries
                // with the same "type" end up as one component.
                var component = o.Components.Find(c => c.TypeName == typeName);
                if (component is null) o.Components.Add(component = new StageComponent(typeName));
                foreach (var p in item.EnumerateObject())
                {
                    if (p.Name == "type") continue;
                    // Removing before adding moves the member to the end. A template's range 5 and
                    // colour, given range 9 here, become colour and then range 9; members not
                    // mentioned keep the template's values.
                    component.Members.RemoveAll(m => m.Name == p.Name);
                    component.Members.Add(new StageMember(p.Name, p.Value));
                }
            }
        }
    }
}
