/*
 * Stores the simulator and then the gameplay manager, calling an overridable hook after each.
 * TutorialSimulator passes itself in Awake and the manager in OnPrepareGame, so gameManager stays
 * null between the two.
 */
using CorvelFramework;
using Floerams.World;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>Base of the section's observers: the simulator hands in itself and then the gameplay manager.</summary>
public abstract class TutorialObserver : AutoBehaviour, ITutorialObserver
{
    /// <summary>
    /// Serves as the key in the simulator's map, where a duplicate throws.
    /// </summary>
    public string m_id = "";

    public TutorialSimulator? parent { get; private set; }
    public GameplayManager? gameManager { get; private set; }

    public virtual string id => m_id;

    public virtual void OnProvideParent(TutorialSimulator simulator)
    {
        parent = simulator;
        OnParentProvided();
    }

    public virtual void OnProvideManager(GameplayManager manager)
    {
        // Stored before the hook runs, because overrides read gameManager to fetch controllers.
        gameManager = manager;
        OnManagerProvided();
    }

    protected virtual void OnParentProvided() { }

    protected virtual void OnManagerProvided() { }
}
