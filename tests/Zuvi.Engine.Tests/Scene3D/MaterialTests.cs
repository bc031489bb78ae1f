/*
 * These tests pin how a MeshRenderer holds its materials and how Shader.Find looks up shaders.
 * Each renderer test builds its objects inside a TestWorld load, through Rock, then reads or
 * changes Material, SharedMaterial or their plural forms and compares object identity as well as
 * values. The central rule is that reading Material or Materials gives the renderer copies of its
 * own, while SharedMaterial only tells what it points at. The shader tests cover names that are
 * found and one that is not.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Scene3D;

public class MaterialTests
{
    /// <summary>
    /// Called from inside the world.Load callbacks, so that the new object has a world to belong
    /// to. The material is assigned through SharedMaterial, so no copy is made here and several
    /// renderers can hold the very same object.
    /// </summary>
    static MeshRenderer Rock(Material shared, string name = "Rock")
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_is_the_renderers_own_copy_and_the_shared_one_stays_as_it_was()
    {
        using var world = new TestWorld();
        var shared = new Material(Shader.Find("Mobile/Diffuse")) { Name = "Rock16_A", Color = Color.Gray };
        MeshRenderer a = null!, b = null!;
        world.Load("s", _ => { a = Rock(shared, "A"); b = Rock(shared, "B"); });

        // The first read makes the copy and also puts it into the renderer, which is why
        // SharedMaterial gives the same object further down.
        var own = a.Material;
        own.Color = Color.Red;
        own.MainTextureOffset = new Vector2(0.25f, 0);

        Assert.Equal("Rock16_A (Instance)", own.Name);
        // A second read must not copy again, or the colour set above would be lost with the first
        // copy.
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(shared.Shader, own.Shader);
        Assert.Equal("Rock16_A", shared.Name);
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        // B was never asked for its Material, so it still holds the shared object and would show
        // any change that leaked into it.
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Copies_share_the_shared_material_and_make_their_own_copy_apart_from_the_original()
    {
        using var world = new TestWorld();
        var shared = new Material { Name = "Water" };
        MeshRenderer original = null!;
        world.Load("s", _ => original = Rock(shared));

        var first = world.Runtime.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        var second = world.Runtime.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, first.SharedMaterial);
        Assert.Same(shared, second.SharedMaterial);

        // A copy made after the original took its own copy still points at it, but must not change it.
        var originalOwn = original.Material;
        var third = world.Runtime.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(originalOwn, third.SharedMaterial);
        // Reading third.Material copies originalOwn before the colour is set. White is the colour
        // a material has when none was given, so it proves that the blue stayed in the copy.
        third.Material.Color = Color.Blue;
        Assert.NotSame(originalOwn, third.Material);
        Assert.Equal(Color.White, originalOwn.Color);
    }

    [Fact]
    public void Materials_makes_every_slot_its_own_and_a_new_material_copies_every_setting()
    {
        using var world = new TestWorld();
        var tex = Texture.Solid(2, 2, Color.Green);
        var bumps = Texture.Solid(2, 2, new Color(0.5f, 0.5f, 1f));
        var first = new Material(Shader.Find("Unlit/Texture")) { Name = "Leaves", Color = Color.Yellow, MainTexture = tex, MainTextureScale = new Vector2(2, 3), NormalMap = bumps };
        first.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.1f));
        var second = new Material { Name = "Bark" };
        MeshRenderer r = null!;
        // Rock fills one slot; this assignment replaces it with two.
        world.Load("s", _ => { r = Rock(first); r.SharedMaterials = [first, second]; });

        var own = r.Materials;
        Assert.Equal(["Leaves (Instance)", "Bark (Instance)"], own.Select(m => m.Name));
        Assert.Equal(own, r.SharedMaterials);

        // The copy constructor keeps the name as it is, without the " (Instance)" that a
        // renderer's own copy gets.
        var copy = new Material(first);
        Assert.Equal((first.Name, first.Shader, first.Color, first.MainTexture, first.MainTextureScale, first.NormalMap),
            (copy.Name, copy.Shader, copy.Color, copy.MainTexture, copy.MainTextureScale, copy.NormalMap));
        // The offset was set by property name, so it is read back both by that name and through
        // MainTextureOffset, which must agree.
        Assert.Equal(new Vector2(0.5f, 0.1f), copy.GetTextureOffset("_MainTex"));
        Assert.Equal(copy.MainTextureOffset, copy.GetTextureOffset("_MainTex"));
    }

    [Theory]
    [InlineData("Standard", ShaderKind.Lit, true)]
    [InlineData("Mobile/Diffuse", ShaderKind.Lit, false)]
    [InlineData("Mobile/Bumped Diffuse", ShaderKind.Lit, true)]
    [InlineData("Mobile/Unlit (Supports Lightmap)", ShaderKind.Unlit, false)]
    [InlineData("Unlit/Color", ShaderKind.Unlit, false)]
    [InlineData("Unlit/Texture", ShaderKind.Unlit, false)]
    [InlineData("Particles/Additive (Soft)", ShaderKind.Additive, false)]
    [InlineData("Transparent/Diffuse", ShaderKind.Transparent, false)]
    public void Known_shaders_are_shared_and_carry_their_kind(string name, ShaderKind kind, bool usesNormalMap)
    {
        var shader = Shader.Find(name)!;
        Assert.Equal(kind, shader.Kind);
        Assert.Equal(usesNormalMap, shader.UsesNormalMap);
        // A second lookup returns the same object, so shaders can be compared by reference.
        Assert.Same(shader, Shader.Find(name));
    }

    [Fact]
    public void An_unknown_shader_is_null_with_a_warning_and_a_material_then_keeps_the_standard_one()
    {
        using var world = new TestWorld();
        Assert.Null(Shader.Find("Legacy/Nonexistent"));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("WRN") && l.Contains("Legacy/Nonexistent"));
        // Assigning the null that Find returned must not leave the material without a shader.
        var material = new Material { Shader = Shader.Find("Legacy/Nonexistent") };
        Assert.Same(Shader.Standard, material.Shader);
    }
}
