using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// Compiles the drawing code on a worker while the window opens, so the first frame does not
/// wait for the JIT (it roughly halves the first frame's drawing time).
/// </summary>
public static class Warmup
{
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] Types =
    [
        typeof(Renderer), typeof(ShapePainter), typeof(TextLayout), typeof(TextLine), typeof(FontAtlas),
        typeof(PictureTextures), typeof(CanvasTransform), typeof(DesktopInput), typeof(Engine),
    ];

    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only a head start for the JIT: a method trimmed away needs no compiling, and native code returns at once.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above.")]
    public static void PrepareDrawingCode()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return;
        }
        foreach (Type t in Types)
        {
            foreach (MethodInfo m in t.GetMethods(All))
            {
                if (m.IsAbstract || m.ContainsGenericParameters)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle);
                }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or TypeLoadException)
                {
                    // Only a head start; a method left out is compiled on first use as usual.
                }
            }
        }
    }
}
