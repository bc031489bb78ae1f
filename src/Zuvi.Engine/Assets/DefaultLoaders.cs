/*
 * Fills a Resources with the built-in decoders; its file search tries them in registration order,
 * taking the first whose type fits the request and whose file exists.
 */
namespace Zuvi.Engine;

/// <summary>The file loaders every runtime has, by asset type and file extension.</summary>
internal static class DefaultLoaders
{
    public static void Register(Resources resources)
    {
        resources.RegisterLoader(Texture.FromFile, ".png", ".jpg", ".jpeg");
        // Decodes a Texture of its own, so a picture loaded as both types is decoded twice.
        resources.RegisterLoader(path => new Sprite(Texture.FromFile(path)), ".png", ".jpg", ".jpeg");
        resources.RegisterLoader(path => new Font(path), ".ttf", ".otf");
        resources.RegisterLoader(path => new TextAsset(File.ReadAllText(path)), ".json", ".txt");
        resources.RegisterLoader(ObjMeshReader.Load, ".obj");
        resources.RegisterLoader(GltfMeshReader.Load, ".gltf", ".glb");
        resources.RegisterLoader(AudioClip.FromFile, ".ogg", ".wav");
        resources.RegisterLoader(path => VideoClip.FromFile(path, resources.Log), ".avi");
    }
}
