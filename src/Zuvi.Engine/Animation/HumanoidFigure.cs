using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Builds a character out of boxes, capsules and spheres, with an animator playing
/// <see cref="AnimatorControllers.Humanoid"/>: a model for stages and the gallery without any external asset.
/// About 1.85 m tall, feet on the object's origin, facing −z. Parts (each a pivot at its joint, its shape in a
/// child named "Forma"): Quadril (hips) holds Tronco (torso) and PernaE / PernaD (left and right legs); Tronco
/// holds Cabeca (head) and BracoE / BracoD (arms). Left is −x.
/// </summary>
public static class HumanoidFigure
{
    public const string Hips = "Quadril";
    public const string Torso = "Tronco";
    public const string Head = "Cabeca";
    public const string LeftArm = "BracoE";
    public const string RightArm = "BracoD";
    public const string LeftLeg = "PernaE";
    public const string RightLeg = "PernaD";
    public const string Shape = "Forma";

    public static readonly Color DefaultShirt = Color.FromHex("#2f6fd6");
    public static readonly Color DefaultTrousers = Color.FromHex("#2b2f3a");
    public static readonly Color DefaultSkin = Color.FromHex("#e0ac7e");

    public static GameObject Build(Transform? parent, string name = "Personagem") =>
        Build(parent, DefaultShirt, DefaultTrousers, DefaultSkin, name);

    public static GameObject Build(Transform? parent, Color shirt, Color trousers, Color skin, string name = "Personagem")
    {
        var shirtMaterial = Paint("Camisa", shirt);
        var trousersMaterial = Paint("Calca", trousers);
        var skinMaterial = Paint("Pele", skin);

        var root = new GameObject(name, parent);
        var hips = Part(Hips, root.Transform, new Vector3(0, 0.95f, 0));
        AddShape(hips, Mesh.Box(), trousersMaterial, new Vector3(0, 0, 0), new Vector3(0.34f, 0.18f, 0.2f));
        foreach (var (legName, x) in (ReadOnlySpan<(string, float)>)[(LeftLeg, -0.1f), (RightLeg, 0.1f)])
        {
            var leg = Part(legName, hips, new Vector3(x, -0.05f, 0));
            AddShape(leg, Mesh.Capsule(), trousersMaterial, new Vector3(0, -0.45f, 0), new Vector3(0.15f, 0.45f, 0.15f));
        }

        var torso = Part(Torso, hips, new Vector3(0, 0.08f, 0));
        AddShape(torso, Mesh.Box(), shirtMaterial, new Vector3(0, 0.28f, 0), new Vector3(0.42f, 0.55f, 0.24f));
        var head = Part(Head, torso, new Vector3(0, 0.58f, 0));
        AddShape(head, Mesh.Sphere(), skinMaterial, new Vector3(0, 0.15f, 0), new Vector3(0.26f, 0.28f, 0.26f));
        // A nose, so the way the figure faces shows from afar.
        new GameObject("Nariz", head).AddComponent<MeshRenderer>().Configure(Mesh.Box(), skinMaterial, new Vector3(0, 0.14f, -0.13f), new Vector3(0.05f, 0.06f, 0.06f));
        foreach (var (armName, x) in (ReadOnlySpan<(string, float)>)[(LeftArm, -0.27f), (RightArm, 0.27f)])
        {
            var arm = Part(armName, torso, new Vector3(x, 0.5f, 0));
            AddShape(arm, Mesh.Capsule(), shirtMaterial, new Vector3(0, -0.3f, 0), new Vector3(0.12f, 0.34f, 0.12f));
        }

        root.AddComponent<Animator>().Controller = AnimatorControllers.Humanoid();
        return root;
    }

    static Material Paint(string name, Color color) =>
        new(Shader.Find("Mobile/Diffuse")) { Name = name, Color = color };

    static Transform Part(string name, Transform parent, Vector3 joint)
    {
        var part = new GameObject(name, parent).Transform;
        part.LocalPosition = joint;
        return part;
    }

    static void AddShape(Transform part, Mesh mesh, Material material, Vector3 offset, Vector3 size) =>
        new GameObject(Shape, part).AddComponent<MeshRenderer>().Configure(mesh, material, offset, size);

    static void Configure(this MeshRenderer renderer, Mesh mesh, Material material, Vector3 offset, Vector3 size)
    {
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Transform.LocalPosition = offset;
        renderer.Transform.LocalScale = size;
    }
}
