/*
 * Shifts two textures of a water material along x every frame, by clock time multiplied by a speed
 * for each texture.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Shell;

/// Makes a water surface flow by shifting two textures of its material with time.
public sealed class WaterScroll : Script
{
    public float scrollSpeed1 = -0.07f;
    public float scrollSpeed2 = -0.07f;
    public MeshRenderer? WaterRenderer;
    public string name1 = "_MainTex";
    public string name2 = "_SpecTex";

    /// <summary>
    /// A renderer already set is kept; otherwise the one found by GetComponent is used.
    /// </summary>
    protected override void Start() => WaterRenderer ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (WaterRenderer == null) return;
        // Offsets come from absolute time, not added steps, so frame rate cannot make them drift.
        float t = Time.Now;
        WaterRenderer.SetTextureOffset(name1, new Vector2(t * scrollSpeed1, 0f));
        WaterRenderer.SetTextureOffset(name2, new Vector2(t * scrollSpeed2, 0f));
    }
}
