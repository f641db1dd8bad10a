using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.World.Ship;

/// <summary>
/// The speech bubble over the floeram's deck: shows one message at a time, queues the important messages
/// that arrive while it speaks and drops the others. A queued message follows the one before at once.
/// </summary>
public sealed class FloeramDialogBubble : Behaviour
{
    public sealed class Message
    {
        public string text = "";
        /// <summary>Makes <see cref="text"/> again when the player switches language; null: the text stays.</summary>
        public Func<string>? compose;
        public float displayTime;
        public bool isImportant;
    }

    public static readonly int SHOW_ANIMATION;

    static FloeramDialogBubble() => SHOW_ANIMATION = Animator.StringToHash("show");

    public Transform? container;
    public Label? textDialog;
    public Animator? animator;

    public Transform myTransform { get; private set; } = null!;

    private Routine showRoutine = null!;
    private readonly Queue<Message> messageQueue = new();
    // The message on show, while the bubble speaks.
    private Message? shown;
    private Quaternion myRotation;

    public bool isShowing => showRoutine.IsRunning();
    public int queuedCount => messageQueue.Count;

    protected override void Awake()
    {
        myTransform = transform;
        showRoutine = new Routine(this);
        myRotation = myTransform.rotation;
        if (container != null) container.localScale = Vector3.Zero;
    }

    protected override void OnDestroy() => showRoutine.Dispose();

    public void DisplayMessage(Message message)
    {
        if (!showRoutine.IsRunning()) showRoutine.Run(DisplayRoutine(message));
        else if (message.isImportant) messageQueue.Enqueue(message);
    }

    /// <summary>Shows the message, then each queued one in arrival order, each as soon as the one before has closed.</summary>
    public IEnumerator DisplayRoutine(Message message)
    {
        var current = message;
        while (true)
        {
            shown = current;
            if (textDialog != null) textDialog.text = current.text;
            animator?.SetBool(SHOW_ANIMATION, true);
            yield return new WaitForSeconds(current.displayTime);
            animator?.SetBool(SHOW_ANIMATION, false);
            if (messageQueue.Count == 0)
            {
                shown = null;
                yield break;
            }
            current = messageQueue.Dequeue();
        }
    }

    /// <summary>Makes the texts of the message on show and of those waiting again, in the language now current.</summary>
    public void Recompose()
    {
        foreach (var message in messageQueue) Recompose(message);
        if (shown == null || !showRoutine.IsRunning()) return;
        Recompose(shown);
        if (textDialog != null) textDialog.text = shown.text;
    }

    private static void Recompose(Message message)
    {
        if (message.compose != null) message.text = message.compose();
    }

    // The ship turns under it; the bubble keeps its bearing. After every frame's moves, so no frame shows it turned.
    protected override void LateUpdate() => myTransform.rotation = myRotation;
}
