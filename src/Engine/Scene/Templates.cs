namespace DarkCarriage.Engine.Scene;

/// Object templates by resource path. A template is a recipe that builds a fresh copy under a parent.
public sealed class Templates
{
    private readonly Dictionary<string, Func<Scene, SceneObject?, SceneObject>> _byPath = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _byPath.Keys;

    public void Register(string path, Func<Scene, SceneObject?, SceneObject> build) => _byPath[path] = build;

    public bool Exists(string path) => _byPath.ContainsKey(path);

    /// A new instance under `parent`, or null when nothing is registered at that path.
    internal SceneObject? Instantiate(Scene scene, string path, SceneObject? parent) =>
        _byPath.TryGetValue(path, out var build) ? build(scene, parent) : null;
}
