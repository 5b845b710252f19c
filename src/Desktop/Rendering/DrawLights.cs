using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// The frame's lights, worked out once, from which each draw takes only those whose light reaches its
/// bounds (the shader's per-pixel loop is most of a frame's cost), the strongest first when more reach it
/// than the quality level allows. A light whose reach lies wholly outside the view lights nothing the frame
/// shows and is left out: a big batch reaching behind the eye would otherwise pay for the lamps back there
/// on every pixel.
public sealed class DrawLights
{
    /// Lights considered per frame (the nearest to the view); a draw takes at most QualityProfile.MaxLights.
    public const int MostPerFrame = 64;

    private readonly LightPicker _picker = new(MostPerFrame);
    private readonly LightSource[] _lights = new LightSource[MostPerFrame];
    private readonly Vector3[] _position = new Vector3[MostPerFrame];
    private readonly Vector3[] _forward = new Vector3[MostPerFrame];
    private readonly float[] _reachAngle = new float[MostPerFrame];
    private readonly float[] _score = new float[QualityProfile.MostLights];

    public int Count { get; private set; }

    /// The frame light that casts the flashlight's shadow: the spot light nearest the eye, or −1.
    public int ShadowCaster { get; private set; } = -1;

    public LightSource this[int index] => _lights[index];

    public Vector3 Position(int index) => _position[index];

    public Vector3 Forward(int index) => _forward[index];

    public void Prepare(List<LightSource> lights, in ViewVolume view)
    {
        var eye = view.Eye;
        _picker.Pick(lights, eye, MostPerFrame);
        Count = 0;
        ShadowCaster = -1;
        float nearest = float.MaxValue;
        for (int p = 0; p < _picker.Count; p++)
        {
            var light = _picker[p];
            var t = light.Transform;
            var position = t.Position;
            if (!view.Sees(position, light.Range)) continue;
            int i = Count++;
            _lights[i] = light;
            _position[i] = position;
            _forward[i] = t.Forward;
            _reachAngle[i] = light.Kind == LightKind.Spot ? ReachAngle(light.SpotAngle) : MathF.PI;
            if (light.Kind != LightKind.Spot) continue;
            float d = Vector3.DistanceSquared(position, eye);
            if (d < nearest)
            {
                nearest = d;
                ShadowCaster = i;
            }
        }
    }

    /// The half angle the shader lights a spot out to: its cone and the faint halo around it.
    public static float ReachAngle(float spotAngle)
    {
        float cosOuter = MathF.Cos(Math.Clamp(spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float cosHalo = cosOuter - (1f - cosOuter) * 2.5f;
        return MathF.Acos(Math.Clamp(cosHalo, -1f, 1f));
    }

    /// True when light `index` can fall on something inside `box`.
    public bool Reaches(int index, in Aabb box)
    {
        var light = _lights[index];
        var p = _position[index];
        if (Bounds.Distance(box, p) >= light.Range) return false;
        if (_reachAngle[index] >= MathF.PI) return true;
        var toCentre = box.Center - p;
        float d = toCentre.Length(), radius = 0.5f * box.Size.Length();
        if (d <= radius) return true;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(toCentre / d, _forward[index]), -1f, 1f));
        return angle - MathF.Asin(radius / d) < _reachAngle[index];
    }

    /// Fills `into` with the indices of the lights reaching `box`, at most `max`, strongest first when there
    /// are more; returns how many.
    public int Select(in Aabb box, int max, int[] into)
    {
        max = Math.Min(max, Math.Min(into.Length, _score.Length));
        int count = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!Reaches(i, box)) continue;
            var light = _lights[i];
            float beyond = Bounds.Distance(box, _position[i]) / light.Range;
            float score = light.Intensity / (1f + beyond * beyond);
            int at = count;
            while (at > 0 && _score[at - 1] < score) at--;
            if (at >= max) continue;
            for (int j = Math.Min(count, max - 1); j > at; j--)
            {
                into[j] = into[j - 1];
                _score[j] = _score[j - 1];
            }
            into[at] = i;
            _score[at] = score;
            if (count < max) count++;
        }
        return count;
    }
}
