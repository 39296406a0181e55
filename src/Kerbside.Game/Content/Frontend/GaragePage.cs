/*
 * Builds the garage's on-screen controls beneath the object that carries the Upgradepage and ties
 * the two together. Clicks go straight to the page's own methods, while the elements the page
 * needs to reach are stored in its fields at the end of Build. The bus name takes another path: a
 * Busnameplate on the info box follows Upgradepage.count and writes the label itself.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Frontend;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The garage's controls: back, title, coins and store along the top, browse arrows at the
/// sides, and the bus's name, price and buy or select along the bottom, clear of the bus.
/// </summary>
internal static class GaragePage
{
    public static GaragePageParts Build(Canvas canvas, Upgradepage page)
    {
        // The page's object must already have a RectTransform; a missing one is not checked for
        // here.
        var root = page.GameObject.GetComponent<RectTransform>()!;
        var blur = Ui.Element(root, "Blurimage");
        blur.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(2400f, 176f));
        blur.GameObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0.45f);

        var panel = MenuPanels.Panel(root, "Garagepanel");
        var back = MenuPanels.BackButton(panel, "MENU", page.ShowMenuPage);
        MenuPanels.Title(panel, "GARAGE", 280f);
        var store = MenuPanels.StoreButton(panel, page.ShowStorepage);
        var cash = MenuPanels.CoinDisplay(panel);
        var prev = Ui.IconButton(panel, "Prev", ImageShape.ArrowLeft, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(80f, 80f),
            ButtonStyle.Secondary, page.Prevclicked);
        var next = Ui.IconButton(panel, "Next", ImageShape.ArrowRight, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(80f, 80f),
            ButtonStyle.Secondary, page.Nextclicked);

        var info = Ui.Panel(panel, "Businfo", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin), new Vector2(496f, 144f));
        var name = Ui.Label(info, "Busname", "", UiTheme.BodyText, UiAnchor.Top, new Vector2(0f, -UiTheme.Unit), new Vector2(464f, 40f));
        // The label starts empty and is filled on the nameplate's first update with a valid bus
        // index, as its remembered index starts at -1.
        info.GameObject.AddComponent<Busnameplate>().Nametext = name;
        Ui.Icon(info, "PriceIcon", ImageShape.Coin, UiAnchor.Left, new Vector2(UiTheme.Margin * 2f, 4f), new Vector2(28f, 28f), UiTheme.Coin);
        var price = Ui.Label(info, "Price", "0", UiTheme.BodyText, UiAnchor.Left, new Vector2(64f, 4f), new Vector2(144f, 40f), TextAnchor.MiddleLeft);
        var buy = Ui.Button(info, "Buybtn", "BUY", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, page.Buyvehilcenow);
        // Takes the same place and size as the buy button, so the two overlap whenever both are
        // active; the page receives both objects.
        var select = Ui.Button(info, "Selectbtn", "DRIVE THIS BUS", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, page.ShowLevelsPage);
        var hand = Ui.Icon(panel, "Handanim", ImageShape.Hand, UiAnchor.Bottom, new Vector2(296f, 32f), new Vector2(56f, 56f), UiTheme.Warning);

        // Hangs from the root, not the panel, so hiding or moving the panel alone does not affect
        // it.
        var skip = Ui.Button(root, "Skipset", "SKIP", UiAnchor.BottomRight, new Vector2(-UiTheme.Margin, UiTheme.Margin), new Vector2(160f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, page.Skipbuttonclicked);

        // The page's fields are set only from here on, so page code that uses them has to run
        // after Build.
        page._Thisanim = panel;
        page._Pricetext = price;
        page.Buybtn = buy.GameObject;
        page.Selectbtn = select.GameObject;
        page.Handanim = hand.GameObject;
        page.Skipset = skip.GameObject;
        page.Blurimage = blur.GameObject;
        page._Checkcashref = cash;
        // Copied into an array of the page's own, so writing to it cannot alter the shared table.
        // Index 0 is bus 1, whose price is 0. The first use of Current reads the table, and a
        // faulty one throws here and stops the build.
        page.Allcosts = EconomyTable.Current.Prices.ToArray();
        return new GaragePageParts(panel, back, store, prev, next, buy, select, skip, name, price);
    }
}

/// <summary>
/// Gives the caller the Button components themselves, whereas the page keeps only the GameObjects
/// of buy, select and skip.
/// </summary>
public sealed record GaragePageParts(Animator Panel, Button Back, Button Store, Button Prev, Button Next, Button Buy, Button Select, Button Skip,
    Text Busname, Text Price);
