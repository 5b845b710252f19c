using System.Reflection;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Proof;

/// Every scene reference of every script of the level, taken away one at a time (left empty, or pointing
/// at an object that has been destroyed) while the script runs its frames and each of its operations: the
/// step that needs the reference is skipped, nothing throws.
public class NullSweepTests
{
    // Operations that leave the scene or the program: the sweep would go on in a scene that is gone.
    private static readonly HashSet<string> Leaving = new(StringComparer.Ordinal) { "ReloadGame", "quit_game", "Quit" };

    public static readonly TheoryData<bool> Ways = new() { false, true };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_missing_reference_only_skips_its_step(bool destroyInstead)
    {
        var h = new GameHarness();
        h.StartNewGame();
        h.Step(10);
        var player = h.Find("Player")!;
        var playerCollider = player.GetComponent<Collider>();
        var faults = new List<string>();
        var scripts = new List<Script>(h.Scene.Scripts.All);
        var typesDone = new Dictionary<Type, int>();
        int swept = 0;
        foreach (var script in scripts)
        {
            // Two instances of each kind are enough to meet both of its usual wirings.
            typesDone.TryGetValue(script.GetType(), out int seen);
            if (seen >= 2 || script.Destroyed || script.Owner.Destroyed) continue;
            typesDone[script.GetType()] = seen + 1;
            foreach (var field in ReferenceFields(script.GetType()))
            {
                object? kept = field.GetValue(script);
                if (kept == null) continue;
                var stand = destroyInstead ? DestroyedStandIn(h.Scene, field.FieldType) : null;
                if (destroyInstead && stand == null) continue;
                int before = h.Log.Lines.Count;
                field.SetValue(script, stand);
                swept++;
                h.Step(2);
                RunOperations(script, playerCollider);
                h.Step(2);
                field.SetValue(script, kept);
                foreach (var line in h.Log.Lines.Skip(before))
                    if (line.Contains(" failed: ", StringComparison.Ordinal)) faults.Add($"{script.GetType().Name}.{field.Name}: {line}");
                if (h.Session.Scene != h.Scene) break;
            }
        }
        Assert.True(swept >= 50, $"only {swept} references swept"); // the level wires far more than this
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.Length > 400 ? f[..400] : f)));
    }

    private static IEnumerable<FieldInfo> ReferenceFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)
                || f.FieldType == typeof(Transform));

    /// An object of the field's kind that has been destroyed: what a reference to a removed object is.
    private static object? DestroyedStandIn(Scene scene, Type type)
    {
        var o = scene.CreateObject("removed");
        object? stand = type == typeof(SceneObject) ? o
            : type == typeof(Transform) ? o.Transform
            : type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null ? null
            : o.AddComponent((Component)Activator.CreateInstance(type)!);
        scene.Destroy(o);
        return stand;
    }

    private static void RunOperations(Script script, Collider? playerCollider)
    {
        foreach (var m in script.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (m.IsSpecialName || m.ContainsGenericParameters || Leaving.Contains(m.Name)) continue;
            var parameters = m.GetParameters();
            var args = new object?[parameters.Length];
            bool callable = true;
            for (int i = 0; i < parameters.Length && callable; i++)
                callable = TryArgument(parameters[i], playerCollider, out args[i]);
            if (!callable) continue;
            try
            {
                m.Invoke(script, args);
            }
            catch (TargetInvocationException e)
            {
                script.Scene.Log.Write($"{script.GetType().Name}.{m.Name} failed: {e.InnerException}");
            }
        }
    }

    private static readonly NullabilityInfoContext Nullability = new();

    /// A plain value for each parameter; an object parameter that may not be empty has none to offer.
    private static bool TryArgument(ParameterInfo parameter, Collider? playerCollider, out object? value)
    {
        var type = parameter.ParameterType;
        value = type switch
        {
            _ when type == typeof(int) => 1,
            _ when type == typeof(float) => 1f,
            _ when type == typeof(bool) => true,
            _ when type == typeof(string) => "b_01",
            _ when type.IsEnum => Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1),
            _ when typeof(Collider).IsAssignableFrom(type) && playerCollider != null && type.IsInstanceOfType(playerCollider) => playerCollider,
            _ when !type.IsValueType => null,
            _ => null,
        };
        if (type.IsValueType) return value != null;
        return value != null || Nullability.Create(parameter).WriteState == NullabilityState.Nullable;
    }
}
