/*
 * Checks how a stage takes materials, meshes and templates from other files through "include". The
 * constructor writes a kit that itself includes a second file, and Build writes the stage one
 * folder above the kit and loads it by path, because includes are looked up from the folder of the
 * file that names them. The tests cover the nested lookup, which definition wins when an id occurs
 * twice, and includes that are refused while the rest of the stage is still built.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>Stage files that take templates, materials and meshes from shared files ("include").</summary>
public sealed class StageIncludeTests : IDisposable
{
    /// <summary>
    /// The template "bau" needs the mesh "caixa" and the template "tampa", which only pecas.json
    /// defines, so it works only if the nested include is followed. The child has no name of its
    /// own and takes the template's id, which is what "@./tampa" finds.
    /// </summary>
    const string Kit = """
        {
          "include": ["pecas.json"],
          "materials": { "pedra": { "color": "#808080" }, "madeira": { "color": "#8a5a2b" } },
          "templates": {
            "bau": { "mesh": "caixa", "material": "madeira", "prefab": true, "children": [ { "use": "tampa" } ],
                     "components": [ { "type": "Sonda", "numero": 1, "alvo": "@./tampa" } ] },
          },
        }
        """;

    // Nested one folder further: its own include is looked for beside it.
    const string Pecas = """
        { "meshes": { "caixa": "box" }, "templates": { "tampa": { "mesh": "caixa", "material": "pedra" } } }
        """;

    readonly StageWorld stage = new();

    public StageIncludeTests()
    {
        stage.Write("Cenas/kit/fase.json", Kit);
        stage.Write("Cenas/kit/pecas.json", Pecas);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The problems are carried out of the load callback through a captured variable, as the stage
    /// is built inside World.Load.
    /// </summary>
    IReadOnlyList<string> Build(string json)
    {
        var path = stage.Write("Cenas/patio.json", json);
        IReadOnlyList<string> problems = [];
        stage.World.Load("patio", s => problems = StageBuilder.Build(StageFile.Load(path), s));
        return problems;
    }

    [Fact]
    public void Templates_of_an_included_file_and_of_its_own_includes_are_used_with_their_materials_and_meshes()
    {
        var problems = Build("""
            { "include": ["kit/fase.json"],
              "objects": [ { "use": "bau", "name": "Bau7", "position": [3, 0, 1], "components": [ { "type": "Sonda", "numero": 7 } ] } ] }
            """);

        Assert.Empty(problems);
        var bau = stage.Component<Sonda>("Bau7");
        // The stage overrides "numero" alone; "alvo" still comes from the kit's template and
        // points at the lid below this chest.
        Assert.Equal(7, bau.numero);
        Assert.Same(stage.Object("tampa"), bau.alvo);
        Assert.Equal(Color.FromHex("#8a5a2b"), stage.Component<MeshRenderer>("Bau7").SharedMaterial!.Color);
        Assert.Equal(Color.FromHex("#808080"), stage.Component<MeshRenderer>("tampa").SharedMaterial!.Color);
        Assert.NotNull(stage.Component<MeshRenderer>("tampa").Mesh);
        // A prefab of the kit is a resource of the stage that includes it.
        Assert.NotNull(stage.Runtime.Resources.LoadTemplate("Prefabs/bau"));
    }

    [Fact]
    public void The_files_own_materials_and_templates_win_over_included_ones_of_the_same_id()
    {
        // The file redefines one material and one template that the kit also has. The material
        // applies even inside the kit's "bau", which turns red, while the template applies only
        // where this file itself writes "use".
        var problems = Build("""
            { "include": ["kit/fase.json"],
              "materials": { "madeira": { "color": "#ff0000" } },
              "templates": { "tampa": { "name": "TampaPropria" } },
              "objects": [ { "use": "bau", "name": "Bau" }, { "use": "tampa" } ] }
            """);

        Assert.Empty(problems);
        Assert.Equal(Color.FromHex("#ff0000"), stage.Component<MeshRenderer>("Bau").SharedMaterial!.Color);
        Assert.NotNull(stage.Runtime.FindIncludingInactive("TampaPropria"));
        // The kit's chest was made with the kit's own lid.
        Assert.NotNull(stage.Runtime.FindIncludingInactive("Bau")!.Transform.Find("tampa"));
    }

    [Theory]
    [InlineData("\"nada.json\"", "there is no file 'nada.json' to include")]
    [InlineData("\"../fora.json\"", "'../fora.json' is not a path below this file's folder")]
    [InlineData("\"/etc/passwd\"", "'/etc/passwd' is not a path below this file's folder")]
    [InlineData("\"kit\\\\fase.json\"", "is not a path below this file's folder")]
    [InlineData("3", "expected a file path, found 3")]
    [InlineData("\"si.json\"", "includes nest deeper than 8")]
    [InlineData("\"cena.json\"", "'cena.json' gives its templates, materials and meshes only")]
    public void A_wrong_include_is_a_problem_and_the_rest_of_the_stage_is_built(string include, string problem)
    {
        // This file really exists one folder up, so "../fora.json" is refused for its path and not
        // because nothing is there.
        stage.Write("fora.json", "{}");
        // Includes itself, so only the limit on nesting ends the chain.
        stage.Write("Cenas/si.json", """{ "include": ["si.json"] }""");
        stage.Write("Cenas/cena.json", """{ "objects": [ { "name": "Outro" } ] }""");

        var problems = Build($$"""{ "include": [{{include}}], "objects": [ { "name": "Resto" } ] }""");

        Assert.Contains(problems, p => p.Contains("field 'include'") && p.Contains(problem));
        stage.Object("Resto");
        // "Outro" stands in cena.json; a file with objects is reported when included, and its
        // objects must not appear.
        Assert.Null(stage.Runtime.FindIncludingInactive("Outro"));
    }

    [Fact]
    public void Without_a_way_to_read_files_an_include_is_a_problem()
    {
        // Parse gets only text and a name to report, so the include fails although the constructor
        // wrote kit/fase.json to disk.
        var data = StageFile.Parse("""{ "include": ["kit/fase.json"] }""", "texto.json");

        Assert.Contains(data.Problems, p => p.Contains("there is no file 'kit/fase.json' to include"));
    }
}
