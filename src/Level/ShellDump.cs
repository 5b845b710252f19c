using System.Text.Json;

namespace DarkCarriage.Level;

/// The shell's part of the run dump: attempts, checkpoint, language, menu screen.
public static class ShellDump
{
    public static void Write(Utf8JsonWriter w, GameSession session) { }
}
