using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Economy.Rewards;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.World.Camera;

namespace Floerams.UI.Screen.Items;

/// <summary>The icon of a present's reward: flies from the present on the screen into the row, then waits for a tap.</summary>
public sealed class UIGameItemAirDrop : UIGameItem
{
    public UIGameItemAirDropProperties properties = new();

    public AutoEvent OnClickEvent { get; private set; } = null!;

    public bool isFlying { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        OnClickEvent = New<AutoEvent>().Named(nameof(OnClickEvent));
    }

    protected override void OnEnable()
    {
        if (properties.button != null) untilDisable.Listen(properties.button.onClick, OnClick);
    }

    private void OnClick()
    {
        SoundUI.PlayClick();
        OnClickEvent.Invoke();
    }

    public void Setup(IReward reward)
    {
        if (properties.imageIcon != null && reward is ISpritableReward spritable) properties.imageIcon.sprite = spritable.spriteIcon;
    }

    /// <summary>Shows the item and flies it from the screen point of <paramref name="worldPosition"/>, a point of the game's world.</summary>
    public void Push(Vector3 worldPosition)
    {
        mySceneObject.SetActive(true);
        StartRoutine(Fly(worldPosition));
    }

    private IEnumerator Fly(Vector3 worldPosition)
    {
        isFlying = true;
        var content = properties.tranformContent ?? myTransform;
        if (properties.button != null) properties.button.interactable = false;
        content.gameObject.SetActive(false);
        // The row's layout places the new item by the end of the frame.
        yield return new WaitForEndOfFrame();
        content.gameObject.SetActive(true);
        var target = myTransform.position;
        var source = ScreenPointOf(worldPosition);
        var t = 0f;
        while (true)
        {
            t = MathF.Min(t + Time.deltaTime / MathF.Max(properties.flyingDuration, 0.0001f), 1f);
            var point = Vector3.Lerp(source, target, t) + Vector3.UnitY * properties.yOffsetOverLifeTime.Evaluate(t);
            content.position = new Vector3(point.X, point.Y, 0f);
            yield return null;
            if (t >= 1f) break;
        }
        content.localPosition = Vector3.Zero;
        if (properties.button != null) properties.button.interactable = true;
        isFlying = false;
    }

    // The screen point of the present through the game camera, as a point of the UI (the screen itself).
    private static Vector3 ScreenPointOf(Vector3 worldPosition)
    {
        var camera = UIPlayerCamera.instance is { } player ? player.uiConverterCamera ?? player.defaultCamera : Floeram.Engine.Rendering.Camera.main;
        return camera == null ? worldPosition : RectTransformUtility.WorldToUiWorldPoint(camera, worldPosition);
    }
}
