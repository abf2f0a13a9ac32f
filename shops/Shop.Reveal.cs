/*
 * Walks through the rows of card_qty with ftrIdx as its cursor, in a chain of routines and taps.
 * StartReveal, which PressConfirm calls after UpdateData, looks up the panel's objects and starts
 * BoxShakes; that starts SlideShow, which waits for isBoxShaking to drop and then starts
 * ShowDetailRinging for the first card. ShowDetailRinging calls ShowCardDetail at the peak of its
 * light pulse, and ShowCardDetail draws the row and advances ftrIdx. From then on OnRevealTap
 * decides by ftrIdx whether a tap opens the next card, lays out the summary or closes it. The
 * routines talk to each other through the public flags, so the order in which these are set
 * matters.
 */
using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Shops;

// The reveal of a paid box: the box shakes, opens in a pulse of light and shows one card per tap, then the summary.
// It only displays; the profile was changed before it starts.
public sealed partial class Shop
{
    /// <summary>Reveal cursor: −1 before the first card, then the next row; the row count after the last card, one more after the summary.</summary>
    public int ftrIdx = -1;

    /// <summary>Counter of the regular cards still to come.</summary>
    public int showIdx;

    /// <summary>Taps are handled.</summary>
    public bool isDetailShowing;

    /// <summary>A box-opening pulse runs.</summary>
    public bool isDetailStarting;

    /// <summary>The shake runs.</summary>
    public bool isBoxShaking;

    /// <summary>The last card has been shown.</summary>
    public bool isShowedAll;

    /// <summary>Stops the card section's rotor.</summary>
    public bool isFanStopping;

    /// <summary>The box of the reveal panel.</summary>
    public Transform? boxFrame;

    /// <summary>The box picture and its light.</summary>
    public Image? img_box, boxLight;

    /// <summary>The card pile and its counter digit.</summary>
    public Image? img_cards, cardNo;

    /// <summary>The gold, card, slide-show and note sections.</summary>
    public GameObject? sec_gold, sec_card, sec_card2, sec_over;

    /// <summary>The NEW and UP signs of the card section.</summary>
    public GameObject? newSign, upSign;

    /// <summary>The card section's fighter picture and rotor picture.</summary>
    public Image? ftrImg1, ftrImg2;

    /// <summary>Template of one summary card.</summary>
    public Transform? img_fighter;

    /// <summary>Played while the box shakes.</summary>
    public AudioClip? boxShaking;

    /// <summary>The fighters the slide show runs through.</summary>
    public static readonly int[] SlideFighters = { 100, 101, 102, 103, 104, 200, 201, 202, 203, 204, 300, 301, 302, 303, 304, 400, 401, 402 };

    private readonly ShopFlares _flares = new();

    /// <summary>
    /// Includes the hidden cards at the end of the draw; StartReveal subtracts hiddenCard to get
    /// the count shown to the player.
    /// </summary>
    private int Rows => card_qty.GetLength(0);

    /// <summary>
    /// Without a card panel nothing is revealed, and the confirm panel stays as it is. Payment and
    /// rows are already applied by then, because PressConfirm runs UpdateData first.
    /// </summary>
    private void StartReveal()
    {
        var card = panel_card?.Transform;
        if (card == null) return;
        panel_confirm?.SetActive(false);
        panel_card!.SetActive(true);
        HammerScrew(card.Find("visor"));
        isDetailShowing = false;
        // Hidden cards are left out of the counter, so it does not give them away: 6 rows with 1
        // hidden start at 5.
        showIdx = Rows - hiddenCard;
        var section = card.Find("section_card");
        newSign = section?.Find("newSign")?.GameObject;
        upSign = section?.Find("txt_UP")?.GameObject;
        boxFrame = card.Find("boxFrame");
        img_box = boxFrame != null ? FighterLooks.ImageAt(boxFrame, "img_box") : null;
        boxLight = boxFrame != null ? FighterLooks.ImageAt(boxFrame, "img_box/light") : null;
        img_cards = FighterLooks.ImageAt(card, "img_cards");
        cardNo = FighterLooks.ImageAt(card, "cardNo");
        ftrImg1 = section != null ? FighterLooks.ImageAt(section, "img_ftr") : null;
        ftrImg2 = section != null ? FighterLooks.ImageAt(section, "img_ftr2") : null;
        sec_gold = card.Find("section_gold")?.GameObject;
        sec_card = section?.GameObject;
        sec_card2 = card.Find("section_card2")?.GameObject;
        sec_over = card.Find("section_over")?.GameObject;

        if (img_box != null) img_box.Sprite = BoxSprite(false);
        ShowBoxLight(World.Resources.LoadSprite("Textures/Box/c345"), IsRichBox ? 1f : 0f);
        if (img_cards != null) img_cards.Sprite = World.Resources.LoadSprite("Textures/Etc/cards0");
        SetCounter();
        // The panel goes to the front first and the back button after it; in the other order the
        // panel would cover the button.
        card.SetAsLastSibling();
        BackButtonToFront();
        if (!isBoxShaking) StartRoutine(BoxShakes());
    }

    /// <summary>
    /// Uses the same limit as UpdateData, where boxes from index 2 up are priced in diamonds and
    /// the lower ones in gold.
    /// </summary>
    private bool IsRichBox => pressIdx >= 2;

    /// <summary>
    /// The last digit is 1 for open and 0 for closed: box 2 opened gives "Textures/Box/b21", a
    /// closed boss box of level 3 gives "Textures/Box/m30".
    /// </summary>
    private Sprite? BoxSprite(bool open) => World.Resources.LoadSprite(pressIdx == BossMode
        ? "Textures/Box/m" + bossLevel + (open ? "1" : "0")
        : "Textures/Box/b" + pressIdx + (open ? "1" : "0"));

    /// <summary>
    /// Switches the light object on as well, since BoxShakes and the last card of ShowCardDetail
    /// switch it off.
    /// </summary>
    private void ShowBoxLight(Sprite? sprite, float alpha)
    {
        if (boxLight == null) return;
        boxLight.GameObject.SetActive(true);
        boxLight.Sprite = sprite;
        boxLight.Color = new Color(1f, 1f, 1f, alpha);
    }

    private void SetCounter()
    {
        // Takes the index one below showIdx, so 5 cards to come select entry 4. The clamp keeps
        // the index within 0 to 9 for large boxes too.
        if (cardNo != null) cardNo.Sprite = PhotonInit.dNums[Math.Clamp(showIdx - 1, 0, 9)];
    }

    private IEnumerator<Wait?> BoxShakes()
    {
        // Must be set before SlideShow starts, because that routine takes a false flag as the
        // signal to open the box.
        isBoxShaking = true;
        if (boxLight != null)
        {
            boxLight.GameObject.SetActive(false);
            boxLight.Sprite = null;
        }
        sec_gold?.SetActive(false);
        sec_card?.SetActive(false);
        sec_over?.SetActive(false);
        sec_card2?.SetActive(true);
        StartRoutine(SlideShow());
        if (img_box != null) img_box.Sprite = BoxSprite(false);
        var rect = boxFrame?.GameObject.GetComponent<RectTransform>();
        float start = Time.Now;
        // Remembered because the loop adds its jumps to the current position; the sum need not
        // come back to zero.
        var origin = rect?.AnchoredPosition ?? Vector2.Zero;
        float tilt = 5f, jump = 2f;
        if (PhotonInit.isSFXon) audioSrc?.PlayOneShot(boxShaking);
        while (Time.Now - start < 1.5f)
        {
            // The tilt changes sign at each step and keeps 92 % of its size: −5, 4.6, then about
            // −4.23 degrees. The jump fades faster, to 90 % per step.
            tilt = -tilt;
            if (boxFrame != null) boxFrame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * Mathx.Deg2Rad);
            tilt *= 0.92f;
            if (rect != null) rect.AnchoredPosition += new Vector2(0, jump * MathF.Cos(2f * Time.Now));
            jump *= 0.9f;
            yield return new WaitSeconds(0.04f);
        }
        yield return new WaitSeconds(0.1f);
        // The box is back in its place before the flag drops, so the opening pulse does not start
        // from a shifted position.
        if (rect != null) rect.AnchoredPosition = origin;
        isBoxShaking = false;
    }

    /// <summary>
    /// Passes the time during the shake with a new fighter every 0.1 s, then hands over to the
    /// first card. This is how row 0 opens without a tap.
    /// </summary>
    private IEnumerator<Wait?> SlideShow()
    {
        var slide = sec_card2?.Transform;
        var back = panel_card != null ? FighterLooks.ImageAt(panel_card.Transform, "img_ftrCard") : null;
        if (back != null) back.Sprite = World.Resources.LoadSprite("Textures/Etc/ftrCard_Back_0");
        int i = 0;
        while (true)
        {
            yield return new WaitSeconds(0.1f);
            // Checked after each wait, so the box opens at most about one 0.1 s step after
            // BoxShakes has finished.
            if (!isBoxShaking)
            {
                StartRoutine(ShowDetailRinging());
                yield break;
            }
            // Drawn without animation, as each picture is replaced at the next step; flares and
            // rotor are not set going for it.
            if (slide != null) DrawFighter(slide, SlideFighters[i], animate: false);
            // Wraps round, so 100 follows 402 if the shake outlasts the list.
            i = (i + 1) % SlideFighters.Length;
        }
    }

    // The picture, flares, rotor, name and class badge of a fighter in a section of the reveal panel.
    private void DrawFighter(Transform section, int id, bool animate)
    {
        var flare = FighterLooks.FlareOf(id);
        // Shiny fighters and 402 sit 26 units higher than the others; SummaryCard applies the same
        // lift to its smaller pictures.
        var at = flare == FighterLooks.Flare.Shiny || id == 402 ? new Vector2(-170, 312) : new Vector2(-170, 286);
        FighterLooks.SetSprite(section, "img_ftr", World.Resources.LoadSprite("Textures/Fighters/ftr" + id));
        FighterLooks.Place(section, "img_ftr", at);
        FighterLooks.ShowFlares(section, "", flare);
        if (animate) _flares.Start(this, section, flare, sFlame);
        var rotor = section.Find("img_ftr2");
        bool hasRotor = id == 300;
        // The section is reused for one fighter after another, so the rotor has to be switched off
        // again for each id other than 300.
        rotor?.GameObject.SetActive(hasRotor);
        if (hasRotor && rotor != null)
        {
            FighterLooks.SetSprite(section, "img_ftr2", World.Resources.LoadSprite("Textures/Fighters/ftr300s"));
            FighterLooks.Place(section, "img_ftr2", at);
            if (animate) FanRotate.Attach(rotor.GameObject);
        }
        // An id holds the class in its hundreds, counted from 1, and the place within the class in
        // the rest: 402 is class index 3, place 2.
        int c = id / 100 - 1;
        FighterLooks.SetText(section, "ftrName", fValue?.ftrName[c][id % 100] ?? "");
        FighterLooks.SetSprite(section, "fClass", World.Resources.LoadSprite("Textures/Class/c" + c));
    }

    /// <summary>
    /// Opens one card: the light swells, the card is swapped in at full light, then the light
    /// fades. SlideShow starts it for the first row and OnRevealTap for each later one.
    /// </summary>
    private IEnumerator<Wait?> ShowDetailRinging()
    {
        // Makes OnRevealTap ignore taps that would open another card while this pulse runs, so two
        // pulses do not advance the cursor together.
        isDetailStarting = true;
        if (PhotonInit.isSFXon) audioSrc?.PlayOneShot(BasicData.getNewCard);
        var scale = boxFrame?.LocalScale ?? Vector3.One;
        if (img_box != null) img_box.Sprite = BoxSprite(true);
        ShowBoxLight(World.Resources.LoadSprite(pressIdx < 2 ? "Textures/Box/o12" : "Textures/Box/o345"), 0.3f);
        float alpha = 0.3f, y = scale.Y;
        while (alpha < 1f)
        {
            // Grows by 30 % a frame and stops at exactly 1: 0.3, 0.39, 0.51, 0.66, 0.86, 1. The
            // cap keeps the alpha in range, as the next value would be about 1.11.
            alpha = MathF.Min(alpha * 1.3f, 1f);
            if (y < 1.3f) y *= 1.04f;
            ApplyPulse(alpha, scale, y);
            yield return null;
        }
        // The cursor leaves −1 only here, so taps during the shake and the first swell have no row
        // to open.
        if (ftrIdx < 0) ftrIdx = 0;
        ShowCardDetail();
        while (alpha > 0.4f)
        {
            alpha *= 0.96f;
            if (y > 1f) y = MathF.Min(y * 0.97f, 1f);
            ApplyPulse(alpha, scale, y);
            yield return null;
        }
        // Ends at a height of exactly 1, from which the next pulse reads its starting scale.
        if (boxFrame != null) boxFrame.LocalScale = new Vector3(scale.X, 1f, scale.Z);
        isDetailStarting = false;
    }

    private void ApplyPulse(float alpha, Vector3 scale, float y)
    {
        // The light is already off when the last card is showing; the rest of that pulse then only
        // moves the box.
        if (boxLight != null && boxLight.GameObject.ActiveSelf) boxLight.Color = new Color(1f, 1f, 1f, alpha);
        if (boxFrame != null) boxFrame.LocalScale = new Vector3(scale.X, y, scale.Z);
    }

    /// <summary>Shows row <see cref="ftrIdx"/> as a card with the state its fighter reaches, and advances the cursor.</summary>
    public void ShowCardDetail()
    {
        int r = ftrIdx;
        // Outside the rows there is nothing to show, and the cursor and counter stay unchanged.
        if (r < 0 || r >= Rows) return;
        // The first card ends the slide show's section; the card sections that BoxShakes hid come
        // back here and are then sorted out per row.
        if (r == 0)
        {
            sec_card2?.SetActive(false);
            sec_gold?.SetActive(true);
            sec_card?.SetActive(true);
            sec_over?.SetActive(true);
        }
        int id = card_qty[r, 0], q = card_qty[r, 1];
        // Boxes from index 3 up carry gold, or the boss box's diamonds, in row 0. Such an id has
        // no fighter class, so it must not reach ShowFighterCard.
        if (r == 0 && pressIdx >= 3) SetGoldSection();
        else
        {
            sec_card?.SetActive(true);
            sec_gold?.SetActive(false);
            ShowFighterCard(id, q);
        }

        // True on the last regular card when hidden ones follow: with 6 rows and 1 hidden that is
        // row 4. The pile changes its picture and blinks to announce more.
        if (hiddenCard > 0 && r == Rows - 1 - hiddenCard && img_cards != null)
        {
            img_cards.Sprite = World.Resources.LoadSprite("Textures/Etc/cards2");
            StartRoutine(CardBlinking());
        }
        // Drawn before the decrement, so the digit gives the cards left after this one: of 5
        // regular cards the first selects entry 4 and the last entry 0. Stopping showIdx at 1
        // holds entry 0 while hidden cards are shown.
        SetCounter();
        isDetailShowing = true;
        ftrIdx = r + 1;
        if (showIdx > 1) showIdx--;
        if (ftrIdx == Rows)
        {
            // Also ends CardBlinking, which polls this flag.
            isShowedAll = true;
            boxLight?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Works out the outcome of a row again for display, from MyFightersHere. The gold is only
    /// written on the note here; ApplyRow pays it. The cap and surplus rules of both methods must
    /// be changed together, or the card will show something other than what the profile received.
    /// </summary>
    private void ShowFighterCard(int id, int q)
    {
        var section = sec_card?.Transform;
        var card = panel_card?.Transform;
        if (section == null || card == null) return;
        int c = id / 100 - 1;
        int last = FighterLooks.LastLevel(ftrLevel, c);
        int v = SurplusValue[c];
        int at = FighterLooks.IndexOf(MyFightersHere, id);
        int level = 0, stored = 0, total = q;
        if (at >= 0)
        {
            level = MyFightersHere[at].level;
            stored = MyFightersHere[at].cardQty;
            total = stored + q;
        }
        bool isLast = level >= last;
        // The next level's card count is looked up only below the last level; at the last level
        // there is no level to climb to.
        int need = isLast ? 0 : ftrLevel[c][level + 1][1];
        newSign?.SetActive(at < 0);
        upSign?.SetActive(!isLast && total >= need);
        var bar = section.Find("cardBar");
        if (!isLast && bar != null) FighterLooks.CardGauge(bar, total, need, false);
        FighterLooks.SetSprite(card, "img_ftrCard", World.Resources.LoadSprite("Textures/Etc/ftrCard_Back_" + (c < 2 ? 0 : c)));

        var note = sec_over?.Transform;
        // −1 means no surplus and hides the note; any value from 0 up shows it.
        int gold = -1;
        if (isLast)
        {
            // At the last level all drawn cards turn into gold: 3 cards of class index 2 give 3 ×
            // 300 = 900. If the stored count is above the cap, the excess of that count is paid
            // instead, as in ApplyRow.
            gold = stored > CardCap ? v * (stored - CardCap) : q * v;
            if (note != null) FighterLooks.SetText(note, "desc", "Max. Level");
        }
        else if (total > CardCap)
        {
            // Only the part above the cap is paid: 4990 stored plus 20 drawn of class index 1 make
            // 5010, so 10 × 25 = 250 gold, and the total is held at 5000.
            gold = v * (total - CardCap);
            if (note != null) FighterLooks.SetText(note, "desc", "Max. Quantity");
            // The gauge was drawn above with the uncapped total, so it is drawn again with the
            // cap.
            if (at >= 0 && bar != null) FighterLooks.CardGauge(bar, CardCap, need, false);
            total = CardCap;
        }
        sec_over?.SetActive(gold >= 0);
        if (gold >= 0 && note != null)
        {
            FighterLooks.SetText(note, "overGoldQty", NumberText.Grouped(gold));
            // The coin moves 20 units left for each digit beyond two, down to 104 from six digits
            // on; 250 gold puts it at 164.
            float x = gold <= 99 ? 184 : gold <= 999 ? 164 : gold <= 9999 ? 144 : gold <= 99999 ? 124 : 104;
            FighterLooks.Place(note, "img_gold", new Vector2(x, 112));
        }

        if (!isLast)
        {
            // The logo is moved far aside instead of being switched off; the other branch brings
            // it back to x = 100.
            FighterLooks.Place(section, "maxLogo", new Vector2(4000, 200));
            // Replacing the entry lets a later row with the same fighter build on this total and
            // no longer count as new. It also moves the entry to the end of the list, so the index
            // found above is not valid after this.
            if (at >= 0) MyFightersHere.RemoveAt(at);
            MyFightersHere.Add(new PhotonInit.FtrInfo(id, level, total));
        }
        else
        {
            if (bar != null) FighterLooks.CardGauge(bar, 0, 0, true);
            FighterLooks.Place(section, "maxLogo", new Vector2(100, 200));
        }

        DrawFighter(section, id, animate: true);
        FighterLooks.SetText(section, "cardQty", "x" + q);
        // Levels are stored from 0 and shown from 1.
        FighterLooks.SetText(section, "ftrLevel", "LV." + (level + 1));
    }

    /// <summary>The gold (or the boss box's diamond) card of row 0.</summary>
    public void SetGoldSection()
    {
        sec_card?.SetActive(false);
        sec_gold?.SetActive(true);
        var section = sec_gold?.Transform;
        if (section != null)
        {
            bool boss = pressIdx == BossMode;
            FighterLooks.SetSprite(section, "img_ftr", World.Resources.LoadSprite(boss ? "Textures/Etc/Cashshop_icon_diamon3" : "Textures/Etc/Cashshop_icon_gold4"));
            FighterLooks.SetText(section, "ftrName", boss ? "DIAMOND" : "GOLD");
            var name = section.Find("ftrName")?.GameObject.GetComponent<Text>();
            if (name != null) name.FontSize = boss ? 42 : 48;
            string digits = card_qty[0, 1].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // One picture per digit, from the left: 250 fills price1 to price3 with 2, 5 and 0 and
            // hides price4. There are slots for four digits.
            for (int k = 1; k <= 4; k++)
            {
                bool shown = k <= digits.Length;
                FighterLooks.Show(section, "price" + k, shown);
                if (shown) FighterLooks.SetSprite(section, "price" + k, World.Resources.LoadSprite("Textures/UpgradeNo/y" + digits[k - 1]));
            }
        }
        sec_over?.SetActive(false);
    }

    private IEnumerator<Wait?> CardBlinking()
    {
        var pile = img_cards?.Transform;
        if (pile == null) yield break;
        // Kept so that the pile gets its own scale back, wherever the blinking stops.
        var scale = pile.LocalScale;
        while (true)
        {
            // Looked at only between full swings, so the pile finishes its current one first. A
            // swing between 0.78 and 0.95 takes about 20 frames each way at 1 % a frame.
            if (isShowedAll)
            {
                pile.LocalScale = scale;
                if (img_cards != null) img_cards.Sprite = World.Resources.LoadSprite("Textures/Etc/cards0");
                yield break;
            }
            while (pile.LocalScale.X < 0.95f)
            {
                pile.LocalScale *= 1.01f;
                yield return null;
            }
            while (pile.LocalScale.X > 0.78f)
            {
                pile.LocalScale *= 0.99f;
                yield return null;
            }
        }
    }

    /// <summary>
    /// With 5 rows, a cursor of 1 to 4 opens the next card, 5 opens the summary and 6 closes it.
    /// The two end states are tested before isDetailStarting, so after the last card a tap need not
    /// wait for the light to fade.
    /// </summary>
    private void OnRevealTap()
    {
        if (ftrIdx > Rows)
        {
            CloseSummary();
            return;
        }
        if (ftrIdx == Rows)
        {
            ShowAllCards();
            return;
        }
        if (isDetailStarting || ftrIdx < 0) return;
        // The cursor is already one past the visible card, hence the −1. If that card is fighter
        // 300, its rotor is told to stop before the next one appears.
        if (ftrIdx > 0 && card_qty[ftrIdx - 1, 0] == 300) isFanStopping = true;
        StartRoutine(ShowDetailRinging());
    }

    // The tap after the summary: a free box leaves the shop, a bought one goes back to the box list.
    private void CloseSummary()
    {
        isDetailShowing = false;
        if (PhotonInit.dayBonus4Shop >= 1)
        {
            // Cleared before leaving, because UpdateData takes no payment while this value is not
            // 0.
            PhotonInit.dayBonus4Shop = 0;
            Leave();
            return;
        }
        panel_all?.SetActive(false);
    }

    /// <summary>Lays every card of the box out on the summary panel.</summary>
    public void ShowAllCards()
    {
        var all = panel_all?.Transform;
        if (all == null) return;
        panel_card?.SetActive(false);
        panel_all!.SetActive(true);
        // Clears the cards of an earlier summary, known by the tag SummaryCard gives them.
        // Counting down keeps the remaining indexes valid even if a child leaves the list at once.
        for (int i = all.ChildCount - 1; i >= 0; i--)
            if (all.GetChild(i).GameObject.CompareTag("CARD")) Destroy(all.GetChild(i).GameObject);
        HammerScrew(all.Find("visor"));
        FighterLooks.SetSprite(all, "Img_box", BoxSprite(true));
        img_fighter ??= _root?.Find("templates/img_fighter");

        const float W = DrawList.ReferenceWidth, H = DrawList.ReferenceHeight;
        // Gap and card take 2 % and 16 % of the canvas width, so five cards need four steps of 18
        // % plus one card, 88 % in all. The scale s brings a width of 168 units to those 16 %.
        float b = 0.02f * W, d = 0.16f * W, step = b + d;
        float s = 0.16f * W / 168f;
        float f = 1.1f * s * 248f * H / 1280f;
        float y0 = -0.6f * 248f * H / 1280f;
        int n = Rows;
        // The starts centre each row round x = 0: 7 rows give four cards at −1.5, −0.5, 0.5 and
        // 1.5 steps and below them three at −1, 0 and 1.
        var (firstRow, start1, start2) = SummaryRows(n);
        int col = 0;
        for (int r = 0; r < n; r++)
        {
            bool second = col >= firstRow;
            int j = second ? col - firstRow : col;
            var at = new Vector2((second ? start2 : start1) * step + j * step, second ? y0 - f : y0);
            SummaryCard(all, r, at, s);
            // Diamonds take up two columns. In a draw of diamonds and one fighter, the diamonds
            // stand at −1 step and the fighter at +1, which is why two rows start at −1.
            col += card_qty[r, 0] == CardBox.DiamondId ? 2 : 1;
        }
        // One past the row count, which makes OnRevealTap treat the next tap as the closing one.
        ftrIdx = n + 1;
        all.SetAsLastSibling();
        BackButtonToFront();
        isRunning = true;
    }

    /// <summary>Cards in the first row and the starts of both rows, in card steps, by row count.</summary>
    internal static (int FirstRow, float Start1, float Start2) SummaryRows(int n) => n switch
    {
        2 => (5, -1f, 0f),
        5 => (5, -2f, 0f),
        6 => (3, -1f, -1f),
        7 => (4, -1.5f, -1f),
        8 => (4, -1.5f, -1.5f),
        9 => (5, -2f, -1.5f),
        _ => (5, -2f, -2f),
    };

    /// <summary>
    /// Builds one card from the template; without a template the summary stays empty but can still
    /// be closed by a tap.
    /// </summary>
    private void SummaryCard(Transform all, int r, Vector2 at, float scale)
    {
        if (img_fighter == null) return;
        var go = Instantiate(img_fighter.GameObject, all);
        go.Name = "card" + r;
        go.Tag = "CARD";
        go.SetActive(true);
        var t = go.Transform;
        int id = card_qty[r, 0], q = card_qty[r, 1];
        bool money = id == CardBox.GoldId || id == CardBox.DiamondId;
        // Gold and diamond ids do not encode a class; −1 also picks their own card back below.
        // Class indexes 0 and 1 share back 0, while 2 and 3 have their own.
        int c = money ? -1 : id / 100 - 1;
        var own = go.GetComponent<Image>();
        if (own != null) own.Sprite = World.Resources.LoadSprite("Textures/Etc/ftrCard_Back_" + (money ? -1 : c < 2 ? 0 : c));
        FighterLooks.SetSprite(t, "imgFtr", World.Resources.LoadSprite(id == CardBox.GoldId ? "Textures/Etc/Cashshop_icon_gold4"
            : id == CardBox.DiamondId ? "Textures/Etc/Cashshop_icon_diamon3" : "Textures/Fighters/ftr" + id));
        var flare = money ? FighterLooks.Flare.None : FighterLooks.FlareOf(id);
        FighterLooks.Place(t, "imgFtr", flare == FighterLooks.Flare.Shiny || id == 402 ? new Vector2(0, 26) : Vector2.Zero);
        FighterLooks.ShowFlares(t, "", flare);
        _flares.Start(this, t, flare, sFlame);
        var badge = FighterLooks.ImageAt(t, "fClass");
        if (badge != null)
        {
            badge.Sprite = money ? null : World.Resources.LoadSprite("Textures/Class/c" + c);
            badge.Color = money ? Color.Clear : Color.White;
        }
        FighterLooks.SetText(t, "Text", "x" + q);
        var rotor = t.Find("imgFtr2");
        rotor?.GameObject.SetActive(id == 300);
        if (id == 300 && rotor != null)
        {
            FighterLooks.SetSprite(t, "imgFtr2", World.Resources.LoadSprite("Textures/Fighters/ftr300s"));
            FanRotate.Attach(rotor.GameObject);
        }
        t.LocalScale = new Vector3(scale, scale, 1f);
        var rect = go.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = at;
    }

    // The back button stays in reach over the reveal: it leaves a free box's reveal and does nothing during a bought one's.
    private void BackButtonToFront() => _root?.Find("btn_back")?.SetAsLastSibling();

    /// <summary>Places the four screws of a frame at its corners.</summary>
    public static void HammerScrew(Transform? visor)
    {
        if (visor == null) return;
        var size = SizeOf(visor);
        // Positions count from the frame's middle, so half the size less 30 puts a screw 30 units
        // in from both edges: on a 400 × 300 frame the top left one is at (−170, 120).
        float w = size.X / 2, v = size.Y / 2;
        FighterLooks.Place(visor, "screwTL", new Vector2(30 - w, v - 30));
        FighterLooks.Place(visor, "screwTR", new Vector2(w - 30, v - 30));
        FighterLooks.Place(visor, "screwBR", new Vector2(w - 30, 30 - v));
        FighterLooks.Place(visor, "screwBL", new Vector2(30 - w, 30 - v));
    }

    // The size a rect takes on the canvas, also before its first layout (a panel opened this frame): from its anchors
    // and size delta up to the canvas.
    private static Vector2 SizeOf(Transform t)
    {
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect == null) return new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        // A width above 0 means the layout has run and its result can be used as it is.
        if (rect.Rect.Width > 0f) return new Vector2(rect.Rect.Width, rect.Rect.Height);
        // Climbs until the parent carries the Canvas or there is none; the reference size then
        // stands in for it.
        var parent = t.Parent != null && t.Parent.GameObject.GetComponent<Canvas>() == null
            ? SizeOf(t.Parent)
            : new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        // The anchors give the share of the parent and the size delta is added: stretched over a
        // 1000 × 600 parent with a delta of −40 each way, the frame is 960 × 560. With equal
        // anchors the delta alone is the size.
        return parent * (rect.AnchorMax - rect.AnchorMin) + rect.SizeDelta;
    }
}
