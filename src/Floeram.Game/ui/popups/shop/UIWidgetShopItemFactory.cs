using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Economy.Shop;

namespace Floerams.UI.Popups.Shop;

/// <summary>Which item template shows which kind of product in the shop; one in the scene.</summary>
public sealed class UIWidgetShopItemFactory : Behaviour
{
    [Serializable]
    public sealed class Pair
    {
        public string productType = "";
        public Template? shopItemTemplate;
    }

    private static readonly ContextInstance<UIWidgetShopItemFactory> current = new();

    public Pair[] pairs = Array.Empty<Pair>();

    private readonly Dictionary<string, Template> shopItemTemplateMap = new();

    public static UIWidgetShopItemFactory? instance => current.value;

    protected override void Awake()
    {
        current.Set(this);
        foreach (var pair in pairs)
        {
            if (pair.shopItemTemplate == null) continue;
            shopItemTemplateMap.Add(pair.productType, pair.shopItemTemplate);
        }
    }

    protected override void OnDestroy() => current.Clear(this);

    /// <summary>
    /// A gem pack's key joins its type and how it is paid for ("hard_currency_None", "hard_currency_ForVideo");
    /// any other product's key is its type.
    /// </summary>
    public static string KeyOf(IProduct product) =>
        product is HardCurrencyProduct pack ? product.type + "_" + pack.info.adsReward : product.type;

    /// <summary>
    /// The item template of <paramref name="product"/>, or none, with a warning, when the factory has
    /// none for its key: the shop then shows the other products.
    /// </summary>
    public static Template? GetTemplate(IProduct product)
    {
        var key = KeyOf(product);
        if (instance != null && instance.shopItemTemplateMap.TryGetValue(key, out var template)) return template;
        Debug.LogWarning($"The shop has no item template for \"{key}\"; the product {product.id} is left out");
        return null;
    }
}
