using System.Reflection;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// The developers' fast loop (`Speed!=Slow`) opens no real window: every test that shares the window
/// collection is marked slow.
public class FastLoopTests
{
    [Fact]
    public void Every_real_window_test_is_left_out_of_the_fast_loop()
    {
        var windowClasses = typeof(FastLoopTests).Assembly.GetTypes().Where(t => t.GetCustomAttributesData().Any(a =>
            a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments[0].Value as string == WindowTests.Name)).ToList();
        Assert.NotEmpty(windowClasses);
        Assert.All(windowClasses, t => Assert.True(t.GetCustomAttribute<SlowAttribute>() != null, t.Name + " is not marked [Slow]"));
    }
}
