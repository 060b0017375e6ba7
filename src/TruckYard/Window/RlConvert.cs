using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Conversions between the engine's types and the drawing library's, and a check on its shaders.
/// The engine's world is left-handed (z forward); the library's is right-handed, so z is mirrored on the way in.
internal static class RlConvert
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Color ToColor(Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToColor(Colour c, float brightness, float alpha) =>
        new(ToByte(c.R * brightness), ToByte(c.G * brightness), ToByte(c.B * brightness), ToByte(c.A * alpha));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A / 255f * alpha));

    public static Vector3 Rgb(Colour c, float k = 1f) => new(c.R * k, c.G * k, c.B * k);

    /// Whether a shader compiled (the library hands back its default shader when one does not).
    public static bool Compiled(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
