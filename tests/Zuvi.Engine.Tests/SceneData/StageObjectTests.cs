/*
 * Checks what a stage file turns into: objects with their placement, meshes and materials,
 * references between them, and templates with overrides. Each test gives JSON text to stage.Build,
 * which returns the problems found, and then looks the built objects up by name in the running
 * stage. The probe component Sonda has fields of many types, so one path text can be tried as an
 * object, a component or a transform. The last tests give faulty files and check what is reported
 * and how much is still built.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.SceneData;

/// <summary>Objects, meshes and materials, references between objects, templates, and what a broken file gives.</summary>
public sealed class StageObjectTests : IDisposable
{
    readonly StageWorld stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Objects_get_their_placement_tag_active_flag_mesh_and_materials()
    {
        // "bloco" is an id the file defines for a shape, while "wedge" is used directly as a mesh
        // name; both ways are checked below.
        var problems = stage.Build("""
            // comments and trailing commas are allowed
            {
              "materials": { "pedra": { "name": "Pedra", "shader": "Mobile/Diffuse", "color": "#808080", "textureScale": [4, 2], "textureOffset": [0.5, 0] } },
              "meshes": { "bloco": { "shape": "box" } },
              "objects": [
                { "name": "Muro", "tag": "parede", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 1, 1],
                  "mesh": "bloco", "material": "pedra",
                  "children": [ { "name": "Rampa", "mesh": "wedge", "active": false, "position": [0, 1, 0] } ] },
              ],
            }
            """);

        Assert.Empty(problems);
        var wall = stage.Object("Muro");
        Assert.Equal("parede", wall.Tag);
        Assert.Equal(new Vector3(1, 2, 3), wall.Transform.Position);
        // Compared to three decimals, because the angle is turned into a rotation and back.
        Assert.Equal(90f, wall.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 1, 1), wall.Transform.LocalScale);
        var renderer = wall.GetComponent<MeshRenderer>()!;
        // Same and not Equal: the stage must use the shared box mesh and not build one of its own.
        Assert.Same(Mesh.Box(), renderer.Mesh);
        var material = renderer.SharedMaterial!;
        Assert.Equal("Pedra", material.Name);
        Assert.Same(Shader.Find("Mobile/Diffuse"), material.Shader);
        Assert.Equal(new Vector2(4, 2), material.MainTextureScale);
        Assert.Equal(new Vector2(0.5f, 0), material.MainTextureOffset);

        var ramp = stage.Object("Rampa");
        Assert.Same(wall.Transform, ramp.Transform.Parent);
        // Only the flag of the ramp itself is off, and an inactive object must still be found by
        // name.
        Assert.False(ramp.ActiveSelf);
        Assert.Same(Mesh.Wedge(), ramp.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void References_by_path_reach_objects_and_components_written_later_in_the_file()
    {
        var problems = stage.Build("""
            { "objects": [
                { "name": "S", "components": [ { "type": "Sonda",
                    "alvo": "@Depois/Filho", "luz": "@Depois/Filho", "lugar": "@Depois", "outra": "@./Interno",
                    "lista": ["@Depois", "@S/Interno"], "luzes": ["@Depois/Filho", "@Depois/Filho"], "modelo": null } ],
                  "children": [ { "name": "Interno", "components": [ { "type": "Sonda", "alvo": "@..", "outra": "@." } ] } ] },
                { "name": "Depois", "children": [ { "name": "Filho", "components": [ { "type": "Light" } ] } ] } ] }
            """);

        Assert.Empty(problems);
        var probe = stage.Component<Sonda>("S");
        var light = stage.Component<Light>("Filho");
        var inner = stage.Component<Sonda>("Interno");
        Assert.Same(stage.Object("Filho"), probe.alvo);
        Assert.Same(light, probe.luz);
        Assert.Same(stage.Object("Depois").Transform, probe.lugar);
        Assert.Same(inner, probe.outra);
        Assert.Equal([stage.Object("Depois"), stage.Object("Interno")], probe.lista);
        // A repeated reference is kept twice, so lists are filled entry by entry without removing
        // duplicates.
        Assert.Equal([light, light], probe.luzes);
        Assert.Same(stage.Object("S"), inner.alvo);
        Assert.Same(inner, inner.outra);
    }

    [Fact]
    public void Templates_are_expanded_with_their_overrides_and_a_prefab_is_a_resource()
    {
        // "bau" is a plain template, and "bauGrande" builds on it, adding a scale and the prefab
        // mark. "Bau1" changes only name and place, while "Bau2" also changes a component and adds
        // a Light and a child.
        var problems = stage.Build("""
            { "templates": {
                "bau": { "tag": "bau", "mesh": "box",
                         "components": [ { "type": "Sonda", "numero": 1, "texto": "fechado" } ],
                         "children": [ { "name": "Tampa", "components": [ { "type": "Sonda", "alvo": "@.." } ] } ] },
                "bauGrande": { "use": "bau", "scale": [2, 2, 2], "prefab": true } },
              "objects": [
                { "use": "bau", "name": "Bau1", "position": [1, 0, 0] },
                { "use": "bau", "name": "Bau2", "components": [ { "type": "Sonda", "numero": 5 }, { "type": "Light" } ],
                  "children": [ { "name": "Extra" } ] },
                { "use": "bauGrande" } ] }
            """);

        Assert.Empty(problems);
        var first = stage.Object("Bau1");
        Assert.Equal("bau", first.Tag);
        Assert.Equal(new Vector3(1, 0, 0), first.Transform.Position);
        Assert.Equal((1, "fechado"), (first.GetComponent<Sonda>()!.numero, first.GetComponent<Sonda>()!.texto));
        Assert.Same(first, first.Transform.Find("Tampa")!.GameObject.GetComponent<Sonda>()!.alvo);

        var second = stage.Object("Bau2");
        // A component of a type the template already has is merged field by field: numero becomes
        // 5 while texto keeps "fechado" from the template.
        Assert.Equal((5, "fechado"), (second.GetComponent<Sonda>()!.numero, second.GetComponent<Sonda>()!.texto));
        Assert.NotNull(second.GetComponent<Light>());
        // Children written at the place of use come after those of the template and do not replace
        // them.
        Assert.Equal(["Tampa", "Extra"], second.Transform.Children.Select(c => c.GameObject.Name));
        // "@.." in the template is resolved anew at each use, so this lid points at Bau2 and not
        // at Bau1.
        Assert.Same(second, second.Transform.Find("Tampa")!.GameObject.GetComponent<Sonda>()!.alvo);

        // Written without a name, so the object is found under the id of its template.
        Assert.Equal(new Vector3(2, 2, 2), stage.Object("bauGrande").Transform.LocalScale);

        // Only a template marked as prefab becomes a resource, so "bau" gives null although the
        // prefab "bauGrande" is built from it.
        Assert.Null(stage.Runtime.Resources.Load<GameObject>("Prefabs/bau"));
        var prefab = stage.Runtime.Resources.Load<GameObject>("Prefabs/bauGrande")!;
        var copy = stage.Runtime.Instantiate(prefab);
        // The value 1 comes down through two levels: from "bau" to "bauGrande" and then into the
        // copy.
        Assert.Equal(1, copy.GetComponent<Sonda>()!.numero);
        Assert.Same(copy, copy.Transform.Find("Tampa")!.GameObject.GetComponent<Sonda>()!.alvo);
    }

    /// <summary>
    /// Each case is a whole stage file with one mistake, next to the part of the message that must
    /// follow the file name. The field in the message can differ from the one written: "material"
    /// is reported as "materials". Two templates that use each other must end in a problem and not
    /// in endless expansion.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "type": "Inexistente" } ] } ] }""", "object 'X': field 'type': there is no Component class 'Inexistente'")]
    [InlineData("""{ "objects": [ { "name": "X", "components": [ { "type": "Repetida" } ] } ] }""", "object 'X': field 'type': 'Repetida' names several classes")]
    [InlineData("""{ "objects": [ { "name": "X", "posicao": [1, 2, 3] } ] }""", "object 'X': field 'posicao': is not an object field")]
    [InlineData("""{ "objects": [ { "name": "X", "position": [1, 2] } ] }""", "object 'X': field 'position': expected 3 numbers")]
    [InlineData("""{ "objects": [ { "name": "X", "mesh": "estrela" } ] }""", "object 'X': field 'mesh': 'estrela' is neither a mesh")]
    [InlineData("""{ "objects": [ { "name": "X", "material": "ouro" } ] }""", "object 'X': field 'materials': there is no material 'ouro'")]
    [InlineData("""{ "objects": [ { "name": "X", "use": "nada" } ] }""", "object 'X': field 'use': there is no template 'nada'")]
    [InlineData("""{ "templates": { "a": { "use": "b" }, "b": { "use": "a" } }, "objects": [] }""", "template 'a' uses itself")]
    [InlineData("""{ "materials": { "m": { "shader": "Nenhum" } }, "objects": [] }""", "field 'materials/m/shader': there is no shader 'Nenhum'")]
    [InlineData("""{ "objetos": [] }""", "field 'objetos': is not a part of a stage")]
    public void A_problem_names_the_file_the_object_and_the_field(string json, string expected)
    {
        var problems = stage.Build(json);

        // The file name must open the line, while the rest may be followed by more detail.
        Assert.Contains(problems, p => p.StartsWith(StageWorld.FileName + ": ") && p.Contains(expected));
    }

    [Fact]
    public void A_class_is_chosen_by_its_full_name_and_an_unknown_one_leaves_the_rest_built()
    {
        // The unknown class stands between two good ones, so the Light after it shows that the
        // component list goes on past a failure.
        var problems = stage.Build("""
            { "objects": [ { "name": "X", "components": [ { "type": "Zuvi.Engine.Tests.SceneData.Um.Repetida" }, { "type": "Inexistente" }, { "type": "Light", "Intensity": 2 } ] },
                           { "name": "Y" } ] }
            """);

        // One problem only, which also shows that the full name settled the choice between the two
        // classes called "Repetida".
        Assert.Single(problems);
        var x = stage.Object("X");
        Assert.NotNull(x.GetComponent<Um.Repetida>());
        Assert.Equal(2f, x.GetComponent<Light>()!.Intensity);
        stage.Object("Y");
    }

    [Fact]
    public void A_file_that_is_not_json_builds_nothing_and_says_where()
    {
        var problems = stage.Build("{ \"objects\": [\n { \"name\": \"X\" },\n { \"name\": } ] }");

        var problem = Assert.Single(problems);
        Assert.StartsWith($"{StageWorld.FileName}: not a JSON stage (line 3)", problem);
        Assert.Null(stage.Runtime.FindIncludingInactive("X"));
    }
}
