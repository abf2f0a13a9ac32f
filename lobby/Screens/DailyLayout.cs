/*
 * Builds the widgets of the lobby's daily panels and menu buttons in code, mostly with blank texts
 * and hidden marks for the screens to fill. Build finds each panel under the root by name and
 * hands it to one method, which places widgets from the top down with helpers for parts that
 * recur, such as the guide, the progress bar, the reward slots and the OK button. Offsets count
 * from the anchor, so a negative y goes down from a top anchor. Widgets made later lie over
 * earlier ones, so the order of calls matters. The class keeps no changing state; only the ranking
 * row outlives the call, as a template in the resource store.
 */
using System.Numerics;
using AeroAces.Engine;

namespace AeroAces.Lobby.Screens;

/// <summary>
/// Lays out the lobby's daily screens inside the panels <see cref="LobbyScene"/> makes: the mission panel, the weekly
/// ranking with its band template, the reward list, the invitation panels, and their buttons on the menu. The
/// screens find every widget by the names given here.
/// </summary>
internal static class DailyLayout
{
    private static readonly Color Shade = new(0.05f, 0.09f, 0.2f, 0.9f);
    /// <summary>
    /// Balloon fill and ink are a pair: the ink is dark because the fill is nearly white, so change
    /// them together.
    /// </summary>
    private static readonly Color Balloon = new(0.97f, 0.96f, 0.9f, 1f);
    private static readonly Color BalloonInk = new(0.12f, 0.14f, 0.22f, 1f);

    /// <summary>
    /// The panels must already exist under root, since they are looked up here and not made. The
    /// menu comes in as a separate element because its buttons join a panel that MenuScreen shares.
    /// </summary>
    public static void Build(UiElement root, UiElement menu)
    {
        var res = root.GameObject.World.Resources;
        MenuButtons(menu, res);
        Mission(root.Find("panel_mission"), res);
        Ranking(root.Find("panel_leader"), res);
        RewardList(root.Find("panel_rewardList"), res);
        Invitation(root.Find("panel_MGM"), res);
        PendingReward(root.Find("panel_invitation"), res);
        // The template is stored under its name in the resource store, so a further Build on the
        // same store keeps the one already registered.
        if (!res.HasTemplate(RankingScreen.BandTemplate)) res.RegisterTemplate(RankingScreen.BandTemplate, Band);
    }

    private static void MenuButtons(UiElement menu, ResourceStore res)
    {
        // DailyButtons binds its click handlers and new signs by these names through null-tolerant
        // lookups. After a rename on one side only, a sign it no longer finds just stays null
        // there, with no error to point at the cause.
        IconButton(menu, "btn_mission", "MISSION", res.LoadSprite("Textures/Skin/icon_trophy"), Anchor.BottomRight, new Vector2(-16, 660));
        // Ranking and invitations flank PLAY, clear of the title above and the shop columns at the sides.
        IconButton(menu, "btn_leader", "RANK", res.LoadSprite("Textures/Etc/crown"), Anchor.BottomRight, new Vector2(-8, 236));
        IconButton(menu, "btn_mgm", "INVITE", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.BottomLeft, new Vector2(8, 236));
        UiSkin.Badge(menu.Find("btn_mission"), "newSign", Anchor.TopRight, Badge, new Vector2(8, 8));
        // The card shop's button belongs to the shops; the lobby only needs its badge, so it makes the button when
        // the shops have not, and gives the badge the skin's look whoever made it.
        if (menu.Transform.Find("btn_shop") == null)
            IconButton(menu, "btn_shop", "SHOP", res.LoadSprite("Textures/Box/b20"), Anchor.BottomLeft, new Vector2(16, 530));
        // Runs after the button check above, so btn_shop exists by now whoever made it. A badge
        // that is already there is only restyled; adding another would leave two children named
        // newSign, and a lookup by name could reach the wrong one.
        if (menu.Transform.Find("btn_shop/newSign") == null) UiSkin.Badge(menu.Find("btn_shop"), "newSign", Anchor.TopRight, Badge, new Vector2(8, 8));
        else UiSkin.BadgeLook(menu.Find("btn_shop/newSign"), Badge);
    }

    /// <summary>
    /// One size for the mission and shop badges, used by both branches above so that the two signs
    /// match.
    /// </summary>
    private static readonly Vector2 Badge = new(40, 40);

    private static void IconButton(UiElement menu, string name, string label, Sprite? icon, Anchor anchor, Vector2 at) =>
        UiSkin.SquareButton(menu, name, label, icon, SkinButton.Blue, anchor, new Vector2(116, 116), at, "label");

    /// <summary>The guide character: body, face over it, and her balloon to the right.</summary>
    private static void Guide(UiElement p, ResourceStore res, float top)
    {
        // The top argument is the upper edge of the face; the body starts 65 lower, so the head
        // overlaps the shoulders. The face is centred on the body: 36 + 170 / 2 and 61 + 120 / 2
        // both give 121. Moving one x without the other shifts the head sideways.
        p.Image("img_body", res.LoadSprite("Textures/Girl/Character_Torso1"), Anchor.TopLeft, new Vector2(170, 212), new Vector2(36, top - 65), raycastTarget: false);
        p.Image("img_face", res.LoadSprite("Textures/Girl/Character_Face1"), Anchor.TopLeft, new Vector2(120, 120), new Vector2(61, top), raycastTarget: false);
        var balloon = p.Image("img_balloon", null, Anchor.TopRight, new Vector2(380, 170), new Vector2(-28, top + 10), Balloon, raycastTarget: false);
        // With a stretched anchor the negative size shrinks the text inside the balloon, 14 at
        // each side and 10 above and below, which leaves 352 by 150 for the words.
        var talk = balloon.Text("Text", "", 22, Anchor.Stretch, new Vector2(-28, -20), color: BalloonInk);
        talk.Get<Text>().Wrap = true;
    }

    /// <summary>
    /// Back and bar share size and place, and the bar comes second so that it covers the back. The
    /// names are fixed, so a panel can hold only one such bar that is reachable by name.
    /// </summary>
    private static UiElement Bar(UiElement p, float y)
    {
        p.Image("qtyBack", null, Anchor.TopCenter, new Vector2(560, 34), new Vector2(0, y), new Color(0f, 0f, 0f, 0.55f), raycastTarget: false);
        var bar = p.Image("qtyBar", null, Anchor.TopCenter, new Vector2(560, 34), new Vector2(0, y), new Color(0.3f, 0.8f, 1f), raycastTarget: false);
        // A filled image shows a fraction of itself, so progress can change without touching the
        // width of 560 or moving the label inside.
        bar.Get<Image>().Type = ImageType.Filled;
        UiSkin.Label(bar, "Text", "", 22);
        return bar;
    }

    /// <summary>One of four reward slots in a row: a framed button "btn" + <paramref name="i"/>.</summary>
    private static UiElement Slot(UiElement p, ResourceStore res, int i, float y) =>
        p.Button("btn" + i, sprite: res.LoadSprite("Textures/Buttons/invite_frame0"), anchor: Anchor.TopLeft,
            size: new Vector2(130, 150), position: new Vector2(34 + i * 146, y));

    /// <summary>The panel's OK at the bottom, which Escape presses too.</summary>
    private static void CloseButton(UiElement p, float y)
    {
        UiSkin.Button(p, "btn_close", "OK", SkinButton.Blue, Anchor.BottomCenter, new Vector2(240, 86), new Vector2(0, y));
        p.AsDialog("btn_close");
    }

    /// <summary>
    /// Both callers add this cover last, so it dims the icon and texts made before it. It starts
    /// hidden, and its image takes no raycasts, so it does not catch presses meant for the slot's
    /// button.
    /// </summary>
    private static void Done(UiElement slot)
    {
        var done = slot.Image("img_done", null, Anchor.Stretch, new Vector2(-10, -10), color: new Color(0.02f, 0.05f, 0.1f, 0.7f), raycastTarget: false);
        UiSkin.Label(done, "Text", "DONE", 28, color: new Color(0.5f, 1f, 0.5f));
        done.Active(false);
    }

    private static void Mission(UiElement p, ResourceStore res)
    {
        UiSkin.Title(p);
        var guide = UiSkin.Label(p, "expln", "", 22, Anchor.TopCenter, new Vector2(570, 80), new Vector2(0, -108));
        guide.Get<Text>().Wrap = true;
        Guide(p, res, -196);
        // Title, description and bar are stacked without gaps: 392 + 44 = 436, 436 + 64 = 500,
        // where the bar starts. A taller description needs the bar and the slots moved down too.
        // Width and right inset repeat those of the balloon above.
        UiSkin.Label(p, "mTitle", "", 32, Anchor.TopRight, new Vector2(380, 44), new Vector2(-28, -392), UiSkin.Gold);
        var desc = UiSkin.Label(p, "mDesc", "", 26, Anchor.TopRight, new Vector2(380, 64), new Vector2(-28, -436));
        desc.Get<Text>().Wrap = true;
        Bar(p, -500);
        // Picture and amount for slots 0 to 3. The array is local, so editing it changes what a
        // slot shows and nothing else.
        var rewards = new[] { ("Cashshop_icon_gold1", "300"), ("Cashshop_icon_diamon1", "30"), ("Cashshop_icon_gold3", "700"), ("Cashshop_icon_diamon3", "70") };
        for (int i = 0; i < 4; i++)
        {
            var slot = Slot(p, res, i, -556);
            UiSkin.Label(slot, "step", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Anchor.TopLeft, new Vector2(30, 30), new Vector2(8, -6));
            slot.Image("icon", res.LoadSprite("Textures/Etc/" + rewards[i].Item1), Anchor.Center, new Vector2(70, 70), new Vector2(0, 12), raycastTarget: false);
            UiSkin.Label(slot, "qty", rewards[i].Item2, 26, Anchor.BottomCenter, new Vector2(120, 34), new Vector2(0, 8));
            Done(slot);
        }
        CloseButton(p, 40);
    }

    private static void Ranking(UiElement p, ResourceStore res)
    {
        // The heights below rely on this size. The list ends at 412 + 650 = 1062 and the OK button
        // starts at 1210 - 24 - 86 = 1100, which leaves 38 between them.
        p.Rect.SizeDelta = new Vector2(680, 1210);
        UiSkin.Title(p, "WEEKLY RANKING");
        p.Image("myBox", null, Anchor.TopCenter, new Vector2(620, 200), new Vector2(0, -134), Shade, raycastTarget: false);
        p.Image("myImg", res.LoadSprite("Textures/Etc/noFace"), Anchor.TopLeft, new Vector2(100, 100), new Vector2(50, -154), raycastTarget: false);
        UiSkin.Label(p, "playerName", "", 30, Anchor.TopLeft, new Vector2(300, 40), new Vector2(165, -150), alignment: TextAnchor.MiddleLeft);
        UiSkin.Label(p, "playerId", "", 18, Anchor.TopLeft, new Vector2(300, 28), new Vector2(165, -190), alignment: TextAnchor.MiddleLeft);
        UiSkin.Picture(p, "rankIcon", "icon_trophy", Anchor.TopLeft, new Vector2(40, 40), new Vector2(165, -230));
        UiSkin.Label(p, "myRanking", "", 28, Anchor.TopLeft, new Vector2(240, 40), new Vector2(215, -230), UiSkin.Gold, TextAnchor.MiddleLeft);
        p.Image("pointsIcon", res.LoadSprite("Textures/Etc/crown"), Anchor.TopLeft, new Vector2(40, 40), new Vector2(165, -278), raycastTarget: false);
        UiSkin.Label(p, "myPoints", "", 28, Anchor.TopLeft, new Vector2(240, 40), new Vector2(215, -278), alignment: TextAnchor.MiddleLeft);
        UiSkin.Button(p, "btn_gainRewards", "REWARD", SkinButton.Yellow, Anchor.TopRight, new Vector2(170, 80), new Vector2(-50, -150), 28);
        UiSkin.Button(p, "btn_rewardList", "LIST", SkinButton.Blue, Anchor.TopRight, new Vector2(170, 72), new Vector2(-50, -244), 28);

        var dates = p.Panel("topRankers", Anchor.TopCenter, new Vector2(620, 50), new Vector2(0, -352));
        UiSkin.Label(dates, "weekOf", "WEEK OF", 22, Anchor.MiddleLeft, new Vector2(120, 40), new Vector2(20, 0), alignment: TextAnchor.MiddleLeft);
        // Array order is screen order, as the index sets x in steps of 24 from 145. The slash
        // takes a step like the digits but is a text, while the others are images that start as
        // digit 0.
        string[] slots = { "mon0", "mon1", "slash", "day0", "day1" };
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == "slash") UiSkin.Label(dates, "slash", "/", 26, Anchor.MiddleLeft, new Vector2(22, 32), new Vector2(145 + i * 24, 0));
            else dates.Image(slots[i], res.LoadSprite("Textures/YellowNos/y0"), Anchor.MiddleLeft, new Vector2(22, 32), new Vector2(145 + i * 24, 0), raycastTarget: false);
        }
        UiSkin.Label(p, "remainedDay", "", 22, Anchor.TopRight, new Vector2(320, 40), new Vector2(-40, -356), alignment: TextAnchor.MiddleRight);

        p.Image("listBack", null, Anchor.TopCenter, new Vector2(628, 658), new Vector2(0, -408), new Color(0f, 0f, 0f, 0.35f), raycastTarget: false);
        // The content starts exactly as high as the view, so there is nothing to scroll until it
        // is made taller; a hundred bands of 80 need at least 8000.
        p.ScrollView("Scroll View", Anchor.TopCenter, new Vector2(620, 650), new Vector2(0, -412), contentHeight: 650);
        // Made after the list so that it lies over it, and hidden until something activates it.
        UiSkin.Picture(p, "Image6", "icon_clock", Anchor.Center, new Vector2(90, 90), new Vector2(0, -154)).Active(false);
        CloseButton(p, 24);
    }

    /// <summary>One row of the top 100: place, fighter with level and badge, name, week points.</summary>
    private static void Band(GameObject root)
    {
        // The template builder receives only the bare object, so the resource store comes from
        // that object's world.
        var res = root.World.Resources;
        var b = UiElement.Of(root);
        // The centre pivot means a row is positioned by its middle: with a height of 80, its top
        // edge lies 40 above the given y.
        b.Place(Anchor.TopCenter, new Vector2(600, 80), pivot: new Vector2(0.5f, 0.5f));
        var bg = root.AddComponent<Image>();
        bg.Color = new Color(0.1f, 0.17f, 0.34f, 0.95f);
        bg.RaycastTarget = false;
        // Two digit layouts share this box of 96. Two digits span 18 to 80 and three span 2 to 96,
        // so either number sits about in the middle.
        var rank = b.Panel("rank", Anchor.MiddleLeft, new Vector2(96, 48), new Vector2(8, 0));
        var two = rank.Panel("rank2", Anchor.Stretch);
        for (int i = 0; i < 2; i++) two.Image("rank2_" + i, null, Anchor.MiddleLeft, new Vector2(30, 42), new Vector2(18 + i * 32, 0), raycastTarget: false);
        var three = rank.Panel("rank3", Anchor.Stretch);
        for (int i = 0; i < 3; i++) three.Image("rank3_" + i, null, Anchor.MiddleLeft, new Vector2(30, 42), new Vector2(2 + i * 32, 0), raycastTarget: false);
        b.Image("Image", null, Anchor.MiddleLeft, new Vector2(66, 66), new Vector2(112, 0), raycastTarget: false);
        b.Image("badge", res.LoadSprite("Textures/Etc/fLevel0"), Anchor.TopLeft, new Vector2(30, 30), new Vector2(166, -4), raycastTarget: false);
        // Slot 0 stands alone for a one-digit level, at 172 to 188. Slots 1 and 2 form a two-digit
        // one, at 164 to 180 and 180 to 196. Both layouts centre on 180, under the badge.
        for (int i = 0; i < 3; i++)
            b.Image("level" + i, null, Anchor.BottomLeft, new Vector2(16, 23), new Vector2(i == 0 ? 172 : 164 + (i - 1) * 16, 4), raycastTarget: false);
        UiSkin.Label(b, "name", "", 24, Anchor.MiddleLeft, new Vector2(210, 40), new Vector2(204, 0), alignment: TextAnchor.MiddleLeft);
        var points = b.Panel("points", Anchor.MiddleRight, new Vector2(180, 40), new Vector2(-12, 0));
        // Nine places in steps of 20 fill the panel's width of 180, enough for a score up to
        // 999,999,999.
        for (int i = 0; i < 9; i++) points.Image("score" + i, null, Anchor.MiddleLeft, new Vector2(18, 28), new Vector2(i * 20, 0), raycastTarget: false);
    }

    private static void RewardList(UiElement p, ResourceStore res)
    {
        p.Rect.SizeDelta = new Vector2(640, 1000);
        UiSkin.Title(p, "WEEKLY REWARDS");
        // Rows run opposite to the table: row 0 shows entry 10 and row 10 shows entry 0, so
        // WeekRewards needs at least 11 entries.
        for (int n = 0; n <= 10; n++)
        {
            var (from, dia, box) = PhotonInit.WeekRewards[10 - n];
            // A row ends one place before the next row begins. If this one starts at 4 and the
            // next at 11, it reads "4 - 10"; if the next starts at 5, it reads "#4". The last row
            // has no successor, and its text is a literal that does not follow the table.
            int to = n == 10 ? from : PhotonInit.WeekRewards[9 - n].From - 1;
            string places = n == 10 ? "10,000+" : from == to ? "#" + from : from.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " - " + to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            // Rows of 64 every 70 end at 110 + 700 + 64 = 874, and the OK button starts at 1000 -
            // 30 - 86 = 884. Another row needs a taller panel.
            var row = p.Image("Image (" + n + ")", null, Anchor.TopCenter, new Vector2(580, 64), new Vector2(0, -110 - n * 70), new Color(0.16f, 0.26f, 0.5f), raycastTarget: false);
            UiSkin.Label(row, "place", places, 26, Anchor.MiddleLeft, new Vector2(220, 50), new Vector2(20, 0), alignment: TextAnchor.MiddleLeft);
            if (dia > 0)
            {
                row.Image("dia", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon1"), Anchor.MiddleLeft, new Vector2(44, 44), new Vector2(260, 0), raycastTarget: false);
                UiSkin.Label(row, "diaQty", dia.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 26, Anchor.MiddleLeft, new Vector2(120, 50), new Vector2(310, 0), alignment: TextAnchor.MiddleLeft);
            }
            // Box numbers count from 1, with 0 for no box, while the picture names count from 0:
            // box 1 loads "b00".
            if (box > 0)
                row.Image("box", res.LoadSprite("Textures/Box/b" + (box - 1) + "0"), Anchor.MiddleRight, new Vector2(56, 56), new Vector2(-24, 0), raycastTarget: false);
        }
        CloseButton(p, 30);
    }

    /// <summary>
    /// Only the editable field gets the sample code and accepts typing; the other just displays.
    /// The command label is a child reaching above the field: raised by 34 and 32 high, it ends 2
    /// above the field's top edge, so leave that room over each field.
    /// </summary>
    private static void CodeField(UiElement p, string name, float y, bool editable)
    {
        var f = UiSkin.Field(p, name, editable ? "ABC-DEFG-HIJ" : "", 13, Anchor.TopCenter, new Vector2(420, 76), new Vector2(0, y), 32);
        f.Get<InputField>().Interactable = editable;
        UiSkin.Label(f, "command", "", 22, Anchor.TopCenter, new Vector2(560, 32), new Vector2(0, 34), UiSkin.Gold);
    }

    private static void Invitation(UiElement p, ResourceStore res)
    {
        p.Rect.SizeDelta = new Vector2(640, 1020);
        UiSkin.Title(p);
        CodeField(p, "i_MyInvCode", -150, editable: false);
        CodeField(p, "i_invCode", -280, editable: true);
        Guide(p, res, -400);
        Bar(p, -690);
        // Goals come from the shared milestone table, which needs at least four entries; the
        // reward texts below are local and must be kept in step by hand.
        int[] totals = PhotonInit.InvMilestones;
        string[] rewards = { "300", "850", "BOX 3", "BOX 4" };
        for (int i = 0; i < 4; i++)
        {
            var slot = Slot(p, res, i, -746);
            UiSkin.Label(slot, "goal", totals[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Anchor.TopCenter, new Vector2(120, 30), new Vector2(0, -6), UiSkin.Gold);
            // Slots 0 and 1 take diamond pictures 1 and 3, and slots 2 and 3 take box pictures
            // "b30" and "b40".
            var icon = i < 2 ? "Textures/Etc/Cashshop_icon_diamon" + (i == 0 ? 1 : 3) : "Textures/Box/b" + (i + 1) + "0";
            slot.Image("icon", res.LoadSprite(icon), Anchor.Center, new Vector2(64, 64), new Vector2(0, 4), raycastTarget: false);
            UiSkin.Label(slot, "reward", rewards[i], 20, Anchor.BottomCenter, new Vector2(120, 26), new Vector2(0, 8));
            UiSkin.Label(slot, "qty", "", 20, Anchor.TopRight, new Vector2(60, 26), new Vector2(-4, -34), new Color(0.5f, 1f, 0.5f));
            Done(slot);
        }
        CloseButton(p, 30);
    }

    private static void PendingReward(UiElement p, ResourceStore res)
    {
        p.Rect.SizeDelta = new Vector2(620, 560);
        UiSkin.Title(p, "GIFT");
        var content = UiSkin.Label(p, "content", "", 28, Anchor.TopCenter, new Vector2(540, 170), new Vector2(0, -110));
        content.Get<Text>().Wrap = true;
        p.Image("dia", res.LoadSprite("Textures/Etc/Cashshop_icon_diamon3"), Anchor.TopCenter, new Vector2(90, 90), new Vector2(-130, -300), raycastTarget: false);
        // Five hidden digit places, enough for an amount up to 99,999. They start at 290, right of
        // the diamond, which ends at 310 - 130 + 45 = 225.
        for (int i = 0; i < 5; i++) p.Image("qty" + i, null, Anchor.TopLeft, new Vector2(40, 56), new Vector2(290 + i * 42, -316), raycastTarget: false).Active(false);
        UiSkin.Button(p, "btn_ok", "OK", SkinButton.Green, Anchor.BottomCenter, new Vector2(260, 96), new Vector2(0, 40));
        // No button name is passed here, whereas CloseButton names the one that Escape presses.
        p.AsDialog();
    }
}
