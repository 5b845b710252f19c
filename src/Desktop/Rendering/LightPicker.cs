using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Picks the lights that matter most to the view when there are more than the shader takes:
/// the brightest whose reach comes nearest the camera. Fixed storage; nothing allocated per frame.
public sealed class LightPicker
{
    private readonly LightSource[] _picked;
    private readonly float[] _scores;

    public LightPicker(int capacity = QualityProfile.MostLights)
    {
        _picked = new LightSource[capacity];
        _scores = new float[capacity];
    }

    public int Count { get; private set; }

    public LightSource this[int index] => _picked[index];

    public void Pick(List<LightSource> lights, Vector3 camera, int max)
    {
        max = Math.Clamp(max, 0, _picked.Length);
        Count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            float score = Score(light, camera);
            if (score <= 0f) continue;
            int at = Count;
            while (at > 0 && _scores[at - 1] < score) at--;
            if (at >= max) continue;
            int last = Math.Min(Count, max - 1);
            for (int j = last; j > at; j--)
            {
                _picked[j] = _picked[j - 1];
                _scores[j] = _scores[j - 1];
            }
            _picked[at] = light;
            _scores[at] = score;
            if (Count < max) Count++;
        }
    }

    /// Full intensity inside the light's reach, falling off with the square of the camera's distance beyond it
    /// (in ranges): a bright light far away lights less of the view than a dim one close by.
    public static float Score(LightSource light, Vector3 camera)
    {
        float intensity = light.Intensity, range = light.Range;
        if (!(intensity > 0f) || !(range > 0f) || !float.IsFinite(intensity) || !float.IsFinite(range)) return 0f;
        float beyond = MathF.Max(0f, Vector3.Distance(light.Transform.Position, camera) - range);
        float ranges = beyond / range;
        return float.IsFinite(ranges) ? intensity / (1f + ranges * ranges) : 0f;
    }
}
