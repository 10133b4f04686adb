using System.Numerics;
using Platehold.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Bench;

/// <summary>
/// A bare Raylib frame of a <see cref="BareScene"/> as the game's window host makes its own: window events,
/// the picture drawn into a target of the reference size, letterboxed into the window, presented.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly BareFrame _frame;
    private readonly RenderTexture2D _target;

    /// <summary>Needs an open window.</summary>
    public BareLoop(BareScene scene, FontSet fonts, int referenceWidth, int referenceHeight)
    {
        _frame = new BareFrame(scene, fonts);
        _target = LoadRenderTexture(referenceWidth, referenceHeight);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public void Frame()
    {
        WindowShouldClose();
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), _target.Texture.Width, _target.Texture.Height);
        BeginTextureMode(_target);
        _frame.Draw();
        EndTextureMode();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadRenderTexture(_target);
        _frame.Dispose();
    }
}
