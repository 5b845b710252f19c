namespace DarkCarriage.Desktop.Hosting;

/// The game built on a worker, begun when asked: a window begins it once its first frame is out, since
/// built meanwhile it takes the cores and the collector from the window's opening and that frame.
public sealed class GameBuild
{
    private readonly Task<StepRunner> _build;
    private int _begun;

    public GameBuild(Func<StepRunner> build) => _build = new Task<StepRunner>(build);

    /// The build, begun or not: for what follows it (waiting on it before Begin waits for ever).
    public Task<StepRunner> Built => _build;

    /// The build, begun now unless it was before: any thread may ask, any number of times.
    public Task<StepRunner> Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0) _build.Start(TaskScheduler.Default);
        return _build;
    }
}
