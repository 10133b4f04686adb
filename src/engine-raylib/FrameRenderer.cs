namespace Platehold.Engine.Raylib;

/// <summary>Draws one frame of a world, its scene, then its canvases, then the focus cursor, into the current render target.</summary>
public sealed class FrameRenderer
{
    public FrameRenderer(RenderContext context)
    {
        World = new WorldRenderer(context);
        Canvases = new CanvasRenderer(context);
    }

    public WorldRenderer World { get; }
    public CanvasRenderer Canvases { get; }

    public void Draw(World world)
    {
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        World.Draw(world);
        Canvases.Draw(world);
        FocusRingRenderer.Draw(world);
    }
}
