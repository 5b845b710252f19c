namespace DarkCarriage.Engine.Scene;

/// What the game may ask of the application around it.
public interface IApplication
{
    void Quit();

    /// Opens a web address in the user's browser.
    void OpenAddress(string address);

    /// Reloads the scene with this index from scratch at the end of the frame.
    void LoadScene(int index);

    /// The graphics quality level in force (2 low, 3 normal, 5 high).
    int QualityLevel { get; set; }
}

public sealed class NullApplication : IApplication
{
    public void Quit() { }
    public void OpenAddress(string address) { }
    public void LoadScene(int index) { }
    public int QualityLevel { get; set; } = 2;
}
