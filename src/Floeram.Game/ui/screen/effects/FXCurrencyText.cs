using CorvelFramework.Util;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// One floating number. Taking it from its pool plays its clip in one of two appear variants; the
/// clip's end event frees it, and so does <see cref="lifetime"/> running out, should that event
/// never come.
/// </summary>
public class FXCurrencyText : AnimObject
{
    public static readonly int[] appearTypeIds = { 0, 1 };
    public static readonly int floatAppearType = Animator.StringToHash("appear_type");

    public Label? textField;
    /// <summary>Scaled seconds after which the number frees itself whatever its clip does.</summary>
    public float lifetime = 2.5f;

    // Scaled seconds shown so far; a timer of its own, since a routine per number would be garbage on every payment.
    private float shownSeconds;

    protected override void OnEnable()
    {
        var variant = appearTypeIds[RandomSource.source.Range(0, appearTypeIds.Length)];
        animator?.SetFloat(floatAppearType, variant);
        shownSeconds = 0f;
    }

    protected override void Update()
    {
        shownSeconds += Time.deltaTime;
        if (shownSeconds >= lifetime) Deactivate();
    }

    public void SetText(ReadOnlySpan<char> text) => LabelText.Set(textField, text);

    /// <summary>
    /// Lays the number's text out once while it waits in its pool, with a text as long as a gain's gets in
    /// either language ("+999.99 тыс."), and its shadows' copies, so that its first show makes room for none of them.
    /// </summary>
    public void PrepareText() => LabelRoom.Make(textField, "+999.99 MMMM", this);

    /// <summary>Target of the clip's closing event.</summary>
    public void Handle_AnimationOver() => Deactivate();

    /// <summary>Back to the pool.</summary>
    public void Deactivate() => gameObject.SetActive(false);
}
