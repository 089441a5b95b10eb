using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws runs of wholly opaque quads with blending off and everything else blended. Blending an opaque pixel
/// over another gives the same pixel, but the software renderer does it for much less without: it skips
/// reading what lies under, and drops what an opaque quad covers before it is ever filled in. The drawing
/// library's batch is sent before every switch, so each quad is drawn in the state it was queued in.
/// </summary>
internal sealed class OpaqueRuns
{
    private bool _opaque;

    /// <summary>Whether blending is off now.</summary>
    public bool Opaque => _opaque;

    /// <summary>What follows is opaque (true) or may let what is under it show (false).</summary>
    public void Use(bool opaque)
    {
        if (opaque == _opaque)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
        }

        _opaque = opaque;
    }

    /// <summary>Blending back on, as everything drawn after the world expects it.</summary>
    public void End() => Use(false);
}
