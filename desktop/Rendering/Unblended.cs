using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Draws opaque pictures without blending, the cheapest fill there is: llvmpipe then never reads what lies
/// beneath. Raylib's batch is drawn at each end, so nothing else is drawn unblended.
/// </summary>
internal static class Unblended
{
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
