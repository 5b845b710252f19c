using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// Several steps taken as one (so that one `Unless` can leave them all out).
public sealed class StepSequence(string describe, IReadOnlyList<BotStep> steps) : BotStep
{
    private int _index = -1;
    private int _frames;

    public override string Describe => _index >= 0 && _index < steps.Count ? steps[_index].Describe : describe;
    public override int TimeoutFrames => int.MaxValue; // each inner step keeps its own limit

    public override void Begin(BotContext bot) => _index = -1;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (_index < 0 || _index >= steps.Count) Next(bot);
        if (_index >= steps.Count) return BotStatus.Done;
        bot.StepFrames = _frames; // the inner step counts its own frames
        var status = steps[_index].Tick(bot, devices);
        if (status == BotStatus.Running && ++_frames > steps[_index].TimeoutFrames) return BotStatus.Failed;
        if (status == BotStatus.Done)
        {
            Next(bot);
            return _index >= steps.Count ? BotStatus.Done : BotStatus.Running;
        }
        return status;
    }

    private void Next(BotContext bot)
    {
        _index++;
        _frames = 0;
        if (_index < steps.Count)
        {
            bot.Log.Write("autoplay: " + steps[_index].Describe);
            steps[_index].Begin(bot);
        }
    }
}
