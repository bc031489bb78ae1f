/*
 * Slides the main texture along its first axis by time times scrollSpeed; at 0.2 the offset grows
 * by 1 every five seconds.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Water whose texture scrolls with game time.</summary>
public class aguaOffset : Component
{
    public float scrollSpeed = 0.2f;
    public MeshRenderer? rend;

    protected override void OnStart() => rend = GetComponent<MeshRenderer>();

    protected override void OnUpdate() =>
        rend?.Material.SetTextureOffset("_MainTex", new Vector2((float)(Runtime.Time.Time * scrollSpeed), 0));
}
