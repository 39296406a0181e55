using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// Puts rlgl into the state every pass of a frame expects (default framebuffer, model-view
/// matrix with an identity transform, alpha blending, depth test and back-face culling on), and
/// says so when a previous frame left it otherwise. rlgl keeps a separate transform matrix for
/// pushed model-view matrices that nothing else resets: one unbalanced push or a framebuffer
/// switch inside a pushed matrix shifts everything drawn after it, for the rest of the process.
/// </summary>
public static class RlglFrameState
{
    private static bool reported;

    /// <summary>Whether the last <see cref="Begin"/> found the state left wrong by an earlier frame.</summary>
    public static bool LastFrameLeftStateWrong { get; private set; }

    /// <summary>Call right after BeginDrawing, before any pass.</summary>
    public static void Begin()
    {
        bool wrong = Rlgl.GetActiveFramebuffer() != 0 || !IsIdentity(Rlgl.GetMatrixTransform());
        LastFrameLeftStateWrong = wrong;
        if (wrong)
        {
            if (!reported)
                Log.Error("Drawing: a pass left rlgl's framebuffer or transform matrix changed; restored at the start of the frame.");
            reported = true;
            Restore();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        var modelview = Rlgl.GetMatrixModelview();
        // rlgl offers no setter for the transform: a push makes it current, the identity is loaded
        // into it, and switching modes back to the model-view lets the pop land there instead.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.SetMatrixModelView(modelview);
    }

    private static bool IsIdentity(Matrix4x4 m) => m.Equals(Matrix4x4.Identity);
}
