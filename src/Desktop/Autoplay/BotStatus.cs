/*
 * A step's Tick returns this each logic step: Running asks for another tick, Done or Failed ends
 * it.
 */
namespace DarkCarriage.Desktop.Autoplay;

public enum BotStatus
{
    Running,
    Done,
    Failed,
}
