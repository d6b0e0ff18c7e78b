using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content;

/// <summary>
/// The item table of scene 0 on its own object "Item Manager", filled from Data/items.json. The table keeps its
/// object across scene loads from its start on and reads the stored inventory there.
/// </summary>
public static class ItemSetup
{
    public const string ObjectName = "Item Manager";

    /// <summary>The atlas holding each item's icon "&lt;Name&gt;" and picture "&lt;Name&gt; Portrait".</summary>
    public const string AtlasPath = "Atlases/Items";

    public static Item Build()
    {
        var table = new GameObject(ObjectName).AddComponent<Item>();
        table.Items = DataTables.Load<ItemEntry[]>("items");
        return table;
    }
}
