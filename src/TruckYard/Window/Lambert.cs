using System.Numerics;
using Raylib_cs;

namespace TruckYard.Window;

/// The 3D world's lighting, worked out per vertex: one directional light plus an ambient fill on the
/// material's colour. Faces seen from behind are lit as if they faced the viewer, so open surfaces
/// shade both ways. All vectors are in the engine's world space.
internal readonly struct Lambert
{
    private const float Exposure = 0.82f;

    private readonly Vector3 _towardLight, _light, _ambient, _eye, _toEyeFar;
    private readonly bool _orthographic;

    public Lambert(Vector3 towardLight, Vector3 lightColour, Vector3 ambient, in ScreenProjector view)
    {
        _towardLight = Vector3.Normalize(towardLight);
        _light = lightColour * Exposure;
        _ambient = ambient * Exposure;
        _eye = view.Position;
        _toEyeFar = -view.Forward;
        _orthographic = view.Orthographic;
    }

    /// Whether two lightings shade every point alike (same light, same viewpoint).
    public bool SameAs(in Lambert o) => _towardLight == o._towardLight && _light == o._light && _ambient == o._ambient
        && _eye == o._eye && _toEyeFar == o._toEyeFar && _orthographic == o._orthographic;

    /// The lit colour of a point with a (not necessarily unit) normal, for a material colour.
    public Color Shade(Vector3 position, Vector3 normal, Vector3 rgb, byte alpha)
    {
        float length = normal.Length();
        float diffuse = 0f;
        if (length > 1e-12f)
        {
            var toEye = _orthographic ? _toEyeFar : _eye - position;
            float d = Vector3.Dot(normal, _towardLight) / length;
            diffuse = MathF.Max(Vector3.Dot(normal, toEye) < 0f ? -d : d, 0f);
        }
        var c = Vector3.Min(rgb * (_ambient + _light * diffuse), Vector3.One) * 255f;
        return new Color((byte)(c.X + 0.5f), (byte)(c.Y + 0.5f), (byte)(c.Z + 0.5f), alpha);
    }
}
