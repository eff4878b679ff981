using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// The item tables of every banner index, built from the content: one record per item, shared by the banners that
/// hold it, pointing at the item's collection cell.
/// </summary>
static class ItemTables
{
    public static void Build(WishParts wishes, IReadOnlyDictionary<string, GameObject> cells)
    {
        var records = Catalog.All.ToDictionary(i => i.id, i => new sprite
        {
            Charachers = i.Picture,
            Element = i.Icon,
            Background = i.CardBackground,
            Gachaicon = i.Portrait,
            key = i.key,
            type = i.isWeapon ? "weapon" : "pers",
            InventoryCards = cells[i.id],
        });
        sprite[] Table(string[] ids) => ids.Select(id => records[id]).ToArray();

        var wish = wishes.Wish;
        wish.wsp = new wishsprite[wishes.Slots];
        for (int k = 0; k < wishes.Slots; k++)
        {
            var b = Banners.At(k);
            // an index without a banner gets empty tables: no button selects it
            wish.wsp[k] = b == null ? new wishsprite() : new wishsprite
            {
                fivestars = Table(b.fivestars),
                fivestar2 = Table(b.fivestar2),
                fourstars = Table(b.fourstars),
                fourstar2 = Table(b.fourstar2),
                threestars = Table(b.threestars),
            };
        }
    }
}
