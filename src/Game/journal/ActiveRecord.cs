using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Journal;

/// A header in the journal's list: touching it shows its record.
public sealed class ActiveRecord : Script
{
    public SceneObject? registryPage;
    public SceneObject? description;
    public RegistryContol? registryControl;

    /// The page sits three levels up: header, list content, list viewport, page.
    protected override void Start()
    {
        registryPage = Owner.Parent?.Parent?.Parent;
        registryControl = registryPage?.GetComponent<RegistryContol>();
    }

    public void ShowDescription() => registryControl?.ShowDescription(Owner);
}
