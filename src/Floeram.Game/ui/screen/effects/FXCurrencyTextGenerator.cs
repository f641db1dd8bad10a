using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.UI.Framework;
using Floerams.UI.Gameplay;
using Floerams.World.Camera;
using Floerams.UI.Screen.Counters;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// The floating numbers: small ones for the ship's own income, large ones over broken icebergs,
/// rescued places, collected rewards and dropped presents. A request that finds every number busy
/// shows nothing. Numbers that come at once at one place stack above each other instead of over each
/// other, so "+150" and "+15" never read as one number.
/// </summary>
public class FXCurrencyTextGenerator : FXGenerator<FXCurrencyText>
{
    private static readonly ContextInstance<FXCurrencyTextGenerator> current = new();

    public static FXCurrencyTextGenerator? instance => current.value;

    public Template? prefFxCurrencyLarge;
    public int fxLargePoolCount = 4;

    public PoolBehaviour<FXCurrencyText>? fxPoolLarge { get; private set; }

    private Floeram.Engine.Ui.CanvasGroup? coverGroup;

    protected override bool CreateSingleton() => Claim(current, this, giveUp: true);

    // Numbers already rising when a popup opens would stand still over its texts while the world is
    // paused: they are hidden for as long as a popup is up. The layers are asked each frame because
    // some popups (the tutorial's help, the hints) are shown without the controller's state event.
    protected override void LateUpdate()
    {
        if (coverGroup == null) return;
        coverGroup.alpha = UIManager.instance?.GetUIController<UIController>()?.HasAnyActivePopups() == true ? 0f : 1f;
    }

    protected override void InitFXPool()
    {
        coverGroup = gameObject.GetComponent<Floeram.Engine.Ui.CanvasGroup>() ?? gameObject.AddComponent<Floeram.Engine.Ui.CanvasGroup>();
        fxPool = NewPool(pref, poolCount, transform);
        fxPoolLarge = NewPool(prefFxCurrencyLarge, fxLargePoolCount, transform);
        Prepare(fxPool);
        Prepare(fxPoolLarge);
    }

    private static void Prepare(PoolBehaviour<FXCurrencyText> pool)
    {
        for (var i = 0; i < pool.count; i++) pool[i].PrepareText();
    }

    public static void ShowFXSimple(Vector3 worldPosition, BigNumber value)
    {
        if (instance is not { } generator) return;
        Span<char> text = stackalloc char[LabelText.BufferLength];
        generator.Show(generator.fxPool, worldPosition, text[..Text(text, value)]);
    }

    public static void ShowFXLarge(Vector3 worldPosition, BigNumber value)
    {
        if (instance is not { } generator) return;
        Span<char> text = stackalloc char[LabelText.BufferLength];
        generator.Show(generator.fxPoolLarge, worldPosition, text[..Text(text, value)]);
    }

    public static void ShowFXLarge(Vector3 worldPosition, int value)
    {
        if (instance is not { } generator) return;
        Span<char> text = stackalloc char[LabelText.BufferLength];
        var at = LabelText.Append(text, 0, "+");
        value.TryFormat(text[at..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        generator.Show(generator.fxPoolLarge, worldPosition, text[..(at + written)]);
    }

    /// <summary>Writes a gain as the numbers show it ("+1.25 K") into <paramref name="text"/>; returns its length.</summary>
    public static int Text(Span<char> text, BigNumber value) =>
        LabelText.AppendNumber(text, LabelText.Append(text, 0, "+"), value, BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary());

    private void Show(PoolBehaviour<FXCurrencyText>? pool, Vector3 worldPosition, ReadOnlySpan<char> text)
    {
        if (pool == null) return;
        // A popup covers the world: its numbers would float over the popup's own texts.
        if (UIManager.instance?.GetUIController<UIController>()?.HasAnyActivePopups() == true) return;
        var camera = UIPlayerCamera.instance;
        var point = camera != null ? camera.ConvertToUIWorldPosition(worldPosition) : new Vector3(worldPosition.X, worldPosition.Y, 0f);
        if (!pool.HasFreeElement(out var fx)) return;
        fx.SetText(text);
        fx.transform.position = ClearOfOthers(fx, point);
    }

    /// <summary>The number's place, moved up past every number still showing where it would cover one.</summary>
    private Vector3 ClearOfOthers(FXCurrencyText fx, Vector3 point)
    {
        var size = Size(fx);
        for (var step = 0; step < MAX_STACK; step++)
        {
            var moved = ClearOf(fxPool, fx, size, ref point);
            moved |= ClearOf(fxPoolLarge, fx, size, ref point);
            if (!moved) break;
        }
        return point;
    }

    /// <summary>At most this many numbers are stacked up over one place; more go where they came.</summary>
    private const int MAX_STACK = 4;

    // The numbers showing from one pool, walked in place: a number shows on every payment, so the walk
    // makes no array and no iterator.
    private static bool ClearOf(PoolBehaviour<FXCurrencyText>? pool, FXCurrencyText fx, Vector2 size, ref Vector3 point)
    {
        if (pool == null) return false;
        var moved = false;
        for (var i = 0; i < pool.count; i++)
        {
            var other = pool[i];
            if (!other.gameObject.activeInHierarchy || ReferenceEquals(other, fx) || other.textField == null) continue;
            var at = other.textField.transform.position;
            var room = (size + Size(other)) * 0.5f;
            if (MathF.Abs(at.X - point.X) >= room.X || MathF.Abs(at.Y - point.Y) >= room.Y) continue;
            point.Y = at.Y + room.Y;
            moved = true;
        }
        return moved;
    }

    /// <summary>The letters' size on screen: the text's width and its type size, in pixels.</summary>
    private static Vector2 Size(FXCurrencyText fx)
    {
        if (fx.textField is not { } label) return Vector2.Zero;
        var scale = label.gameObject.GetComponentInParent<Floeram.Engine.Ui.Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        return new Vector2(label.preferredWidth, label.fontSize) * scale;
    }
}
