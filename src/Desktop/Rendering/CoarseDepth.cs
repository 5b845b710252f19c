using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Desktop.Rendering;

/// A small depth image of the solid boxes in view, drawn on the CPU before any GPU call, so the draws that lie
/// wholly behind them (the compartments behind their walls and shut doors, the next car's behind its end wall
/// but for the gangway) are left out: the software renderer pays for a hidden draw's triangles as for a seen
/// one's. Depths are sampled at pixel centres, as 1/z (linear across the screen); a box is hidden when every
/// pixel its front faces cover, and every pixel next to those, lies behind what the image holds there (the
/// ring of neighbours keeps a sliver showing past an edge thinner than a pixel), and one too small to cover a
/// pixel centre is judged at the nearest.
public sealed class CoarseDepth
{
    public const int Width = 256;

    /// Pixels of the image the radius of an occluder's bounding sphere must span to be drawn.
    private const float SmallestOccluder = 3f;

    /// A box counts as behind only this much further than what hides it (as a fraction of its depth).
    private const float Margin = 0.004f;

    private readonly float[] _nearest = new float[Width * Width];
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly Vector3[] _face = new Vector3[4];
    private readonly Vector3[] _clipped = new Vector3[8];
    private readonly Vector2[] _screen = new Vector2[8];
    private Vector3 _eye, _right, _up, _forward;
    private float _near, _scaleX, _scaleY;
    private int _height;

    /// Boxes drawn into the image this frame.
    private int _occluders;

    /// Clears the image for the view `view`.
    public void Begin(in ViewVolume view)
    {
        float aspect = view.TanHalfWidth / view.TanHalfHeight;
        _eye = view.Eye;
        _right = view.Right;
        _up = view.Up;
        _forward = view.Forward;
        _near = view.Near;
        _height = Math.Clamp((int)MathF.Round(Width / (float.IsFinite(aspect) && aspect > 0f ? aspect : 1f)), 8, Width);
        _scaleX = 0.5f * Width / view.TanHalfWidth;
        _scaleY = 0.5f * _height / view.TanHalfHeight;
        Array.Clear(_nearest, 0, Width * _height);
        _occluders = 0;
    }

    /// Draws the solid box `frame` (the unit cube centred on the origin carried into the world), whose world
    /// bounds are `bounds`, into the image, unless it spans too few pixels to hide anything worth leaving out.
    public void Add(in Matrix4x4 frame, in Aabb bounds)
    {
        float distance = Bounds.Distance(bounds, _eye);
        if (distance > 0f && 0.5f * bounds.Size.Length() / distance * _scaleY < SmallestOccluder) return;
        Corners(frame);
        for (int face = 0; face < 6; face++)
        {
            if (!FaceTowardEye(face)) continue;
            int count = Clip(face);
            if (count < 3) continue;
            Draw(count);
        }
        _occluders++;
    }

    /// True when all of `box` (world) lies behind what the image holds.
    public bool Hides(in Aabb box)
    {
        if (_occluders == 0) return false;
        var min = box.Min;
        var max = box.Max;
        var reach = new Vector3(_near * 2f);
        if (Vector3.Clamp(_eye, min - reach, max + reach) == _eye) return false; // the eye stands in it
        for (int i = 0; i < 8; i++)
            _corners[i] = View(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        // The faces on the eye's side: at most one along each axis, none when the eye is inside the box.
        bool any = false;
        for (int axis = 0; axis < 3; axis++)
        {
            float e = Axis(_eye, axis);
            int face = e < Axis(min, axis) ? axis * 2 : e > Axis(max, axis) ? axis * 2 + 1 : -1;
            if (face < 0) continue;
            any = true;
            int count = Clip(face);
            if (count >= 3 && Seen(count)) return false;
        }
        return any;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private Vector3 View(Vector3 world)
    {
        var rel = world - _eye;
        return new Vector3(Vector3.Dot(rel, _right), Vector3.Dot(rel, _up), Vector3.Dot(rel, _forward));
    }

    private void Corners(in Matrix4x4 frame)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            _corners[i] = View(Vector3.Transform(local, frame));
        }
    }

    // The corners of each face (by the bits of the corner index: x 1, y 2, z 4), face 2k at −axis k, 2k+1 at +axis k.
    private static readonly int[] FaceCornerIndex =
    [
        0, 4, 6, 2, /* −x */ 1, 3, 7, 5, /* +x */
        0, 1, 5, 4, /* −y */ 2, 6, 7, 3, /* +y */
        0, 2, 3, 1, /* −z */ 4, 5, 7, 6, /* +z */
    ];

    private void FaceCorners(int face)
    {
        for (int k = 0; k < 4; k++) _face[k] = _corners[FaceCornerIndex[face * 4 + k]];
    }

    /// True when the face's outside looks toward the eye (the eye at the origin of view space).
    private bool FaceTowardEye(int face)
    {
        FaceCorners(face);
        var centre = (_face[0] + _face[1] + _face[2] + _face[3]) * 0.25f;
        var opposite = face ^ 1;
        var other = (_corners[FaceCornerIndex[opposite * 4]] + _corners[FaceCornerIndex[opposite * 4 + 1]] +
                     _corners[FaceCornerIndex[opposite * 4 + 2]] + _corners[FaceCornerIndex[opposite * 4 + 3]]) * 0.25f;
        var outward = centre - other;
        return Vector3.Dot(outward, -centre) > 0f;
    }

    /// The face (in _face) cut at the near plane into _clipped; returns its corner count.
    private int Clip(int face)
    {
        FaceCorners(face);
        int count = 0;
        for (int k = 0; k < 4; k++)
        {
            var a = _face[k];
            var b = _face[(k + 1) & 3];
            bool aIn = a.Z >= _near, bIn = b.Z >= _near;
            if (aIn) _clipped[count++] = a;
            if (aIn != bIn) _clipped[count++] = Vector3.Lerp(a, b, (_near - a.Z) / (b.Z - a.Z));
        }
        return count;
    }

    private Vector2 Project(Vector3 v) => new(Width * 0.5f + v.X / v.Z * _scaleX, _height * 0.5f - v.Y / v.Z * _scaleY);

    /// 1/z across the screen on the plane through `a`, `b`, `c` (view space): w = gx·px + gy·py + g0; false when
    /// the plane runs through the eye.
    private bool Plane(Vector3 a, Vector3 b, Vector3 c, out float gx, out float gy, out float g0)
    {
        var n = Vector3.Cross(b - a, c - a);
        float d = Vector3.Dot(n, a);
        gx = gy = g0 = 0f;
        if (MathF.Abs(d) < 1e-9f) return false;
        // A point on the plane seen at pixel (px, py) has x/z = (px − W/2)/sx and y/z = (H/2 − py)/sy.
        float ax = n.X / (_scaleX * d), ay = -n.Y / (_scaleY * d);
        gx = ax;
        gy = ay;
        g0 = n.Z / d - ax * Width * 0.5f - ay * _height * 0.5f;
        return true;
    }

    private void Draw(int count)
    {
        if (!Plane(_clipped[0], _clipped[1], _clipped[2], out float gx, out float gy, out float g0)) return;
        for (int k = 0; k < count; k++) _screen[k] = Project(_clipped[k]);
        if (!Span(count, out _, out _, out int y0, out int y1)) return;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            if (!Row(count, py, out int x0, out int x1)) continue;
            float w = gx * (x0 + 0.5f) + gy * py + g0;
            int at = y * Width;
            for (int x = x0; x <= x1; x++, w += gx)
                if (w > _nearest[at + x]) _nearest[at + x] = w;
        }
    }

    /// The pixels of row `py` (a row of centres) whose centres lie inside the convex polygon in _screen,
    /// clamped to the image; false when none.
    private bool Row(int count, float py, out int x0, out int x1)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int k = 0; k < count; k++)
        {
            var a = _screen[k];
            var b = _screen[k + 1 == count ? 0 : k + 1];
            if ((py < a.Y) == (py < b.Y)) continue; // the edge does not cross this row
            float x = a.X + (py - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right - 0.5f) - 1);
        return x0 <= x1;
    }

    /// True when some pixel centre the face in _clipped covers sees it in front of what the image holds.
    private bool Seen(int count)
    {
        for (int k = 0; k < count; k++) _screen[k] = Project(_clipped[k]);
        if (!Span(count, out _, out _, out int y0, out int y1)) return false; // off the screen
        bool planar = Plane(_clipped[0], _clipped[1], _clipped[2], out float gx, out float gy, out float g0) && MathF.Abs(Area(count)) >= 1e-6f;
        bool covered = false;
        if (planar)
        {
            // The face's own depths bound what it shows in the pixels round its edge (see the summary).
            float wMin = float.MaxValue, wMax = 0f;
            for (int k = 0; k < count; k++)
            {
                float w = 1f / _clipped[k].Z;
                wMin = MathF.Min(wMin, w);
                wMax = MathF.Max(wMax, w);
            }
            for (int y = Math.Max(0, y0 - 1); y <= Math.Min(_height - 1, y1 + 1); y++)
            {
                float py = y + 0.5f;
                int r0 = int.MaxValue, r1 = int.MinValue;
                for (int dy = -1; dy <= 1; dy++)
                    if (Row(count, py + dy, out int a0, out int a1))
                    {
                        covered |= dy == 0;
                        r0 = Math.Min(r0, a0);
                        r1 = Math.Max(r1, a1);
                    }
                if (r0 > r1) continue;
                r0 = Math.Max(0, r0 - 1);
                r1 = Math.Min(Width - 1, r1 + 1);
                int at = y * Width;
                for (int x = r0; x <= r1; x++)
                {
                    float w = Math.Clamp(gx * (x + 0.5f) + gy * py + g0, wMin, wMax);
                    if (w * (1f + Margin) >= _nearest[at + x]) return true;
                }
            }
        }
        if (covered) return false;
        // Too small (or seen edge on) to cover a pixel centre: its nearest corner against the nearest pixel.
        float nearest = 0f;
        var mid = Vector2.Zero;
        for (int k = 0; k < count; k++)
        {
            nearest = MathF.Max(nearest, 1f / _clipped[k].Z);
            mid += _screen[k] / count;
        }
        int cx = Math.Clamp((int)mid.X, 0, Width - 1), cy = Math.Clamp((int)mid.Y, 0, _height - 1);
        return nearest * (1f + Margin) >= _nearest[cy * Width + cx];
    }

    /// The pixels whose centres the polygon in _screen may cover, clamped to the image; false when none.
    private bool Span(int count, out int x0, out int x1, out int y0, out int y1)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < count; k++)
        {
            minX = MathF.Min(minX, _screen[k].X);
            maxX = MathF.Max(maxX, _screen[k].X);
            minY = MathF.Min(minY, _screen[k].Y);
            maxY = MathF.Max(maxY, _screen[k].Y);
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        y0 = Math.Max(0, (int)MathF.Floor(minY));
        x1 = Math.Min(Width - 1, (int)MathF.Floor(maxX));
        y1 = Math.Min(_height - 1, (int)MathF.Floor(maxY));
        return x0 <= x1 && y0 <= y1;
    }

    private float Area(int count)
    {
        float area = 0f;
        for (int k = 0; k < count; k++)
        {
            var a = _screen[k];
            var b = _screen[(k + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }
}
