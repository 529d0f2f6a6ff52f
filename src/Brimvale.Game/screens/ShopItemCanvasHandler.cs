/*
 * Runs the shop from opening to the next level. Each shelf item asks for a price within its
 * catalogue range and, when clicked, reports itself as the chosen item, which reveals the buy
 * button. Buying takes that item's price from the money held, stores the remainder and sets the
 * item's effect in the configuration. Leaving for the next level waits briefly so that the
 * seller's reaction can play.
 */
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The item shop between classic levels: a seller offers a random selection of power-ups at random prices in the
/// run's money; what is bought takes effect in the next level.
/// </summary>
public sealed class ShopItemCanvasHandler : Component
{
    private static ShopItemCanvasHandler? _instance;
    public static ShopItemCanvasHandler? instance => _instance.Alive();

    public const string SadState = "girlsad";

    /// <summary>The items, their price ranges (inclusive) and their description keys.</summary>
    public static readonly IReadOnlyDictionary<string, (int min, int max, string intro)> Catalogue = new Dictionary<string, (int, int, string)>
    {
        ["item_lucky"] = (70, 500, "lucky_leaf_intro"),
        ["item_more_time"] = (300, 1000, "extra_time_intro"),
        ["item_gold_boost"] = (200, 799, "gold_boost_intro"),
        ["item_rock_boost"] = (50, 199, "rock_boost_intro"),
        ["item_bomb"] = (90, 400, "bomb_intro"),
        ["item_strength"] = (300, 799, "strength_intro"),
        ["item_diamond_boost"] = (250, 1099, "diamond_boost_intro"),
    };

    public Text? introText;
    public GameObject? buyNowBtn;
    public Animator? sellerGirlAni;
    public Text? currentDollarTxt;
    public GameObject? loadingPanel;
    public string _itemKey = "";
    public int _itemPrice;
    public GameObject? _activeButton;
    public bool _hasBought;
    /// <summary>
    /// Working copy of the run's money, read once at the start; a purchase must write it back to
    /// the configuration, or the next level would not see the spending.
    /// </summary>
    public int _currentDollar;
    public List<GameObject> items = new();

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        buyNowBtn?.SetActive(false);
        _currentDollar = Config.getCurrentDollar();
        updatePriceGUI();
        // Clears the effects of earlier purchases before anything can be bought here; run after a
        // purchase, it would wipe what was just paid for.
        Config.resetItemEffect();
        // Four draws that may repeat, so fewer than four items can vanish: with seven items, draws
        // of 2, 5, 2 and 0 hide three and leave four on sale.
        for (int i = 0; i < 4 && items.Count > 0; i++) items[Runtime.Random.Next(items.Count)].SetActive(false);
        loadingPanel?.SetActive(true);
    }

    public int generatePrice(string itemKey)
    {
        var (min, max) = Catalogue.TryGetValue(itemKey, out var c) ? (c.min, c.max) : (300, 1000);
        // The upper bound of Next is exclusive, so one is added: the rock boost draws from 50 up
        // to, but not including, 200, and can cost 199. A key outside the catalogue is priced from
        // 300 to 1000.
        return Runtime.Random.Next(min, max + 1);
    }

    /// <summary>The item the player has chosen and not bought yet, for its highlight.</summary>
    public GameObject? activeButton => _activeButton;

    public void setActiveItem(string itemKey, int price, GameObject holderButton)
    {
        highlightItem(itemKey, price);
        _activeButton = holderButton;
        buyNowBtn?.SetActive(true);
    }

    public void highlightItem(string itemKey, int price)
    {
        _itemKey = itemKey;
        _itemPrice = price;
        // A key outside the catalogue leaves the previous description on show.
        if (Catalogue.TryGetValue(itemKey, out var c)) setIntroText(Lang.Text(c.intro));
    }

    public void setIntroText(string strIntro)
    {
        if (introText != null) introText.Value = strIntro;
    }

    public void updatePriceGUI()
    {
        if (currentDollarTxt != null) currentDollarTxt.Value = MoneyText.Format(_currentDollar);
    }

    /// <summary>Buys the chosen item; its price must be below the money held (equal is not enough).</summary>
    public void ClickBuyItem()
    {
        var sound = GUISound.instance;
        // At a price of 100, holding 100 is refused and holding 101 leaves 1, so a purchase never
        // empties the purse.
        if (_itemPrice >= _currentDollar)
        {
            sound?.playCatchedRock();
            return;
        }
        _activeButton?.SetActive(false);
        sound?.playScoreAdd();
        _hasBought = true;
        _currentDollar -= _itemPrice;
        Config.setCurrentDollar(_currentDollar);
        updatePriceGUI();
        buyNowBtn?.SetActive(false);
        setIntroText(Lang.Text("thank_you"));
        Apply(_itemKey);
    }

    private static void Apply(string key)
    {
        switch (key)
        {
            case "item_lucky": Config.isItemLucky = true; break;
            case "item_more_time": Config.isItemTimer = true; break;
            case "item_gold_boost": Config.isItemBoostGold = true; break;
            case "item_rock_boost": Config.isItemBoostRock = true; break;
            // The bomb adds to a quantity, whereas the other items switch on a flag that is either
            // set or not.
            case "item_bomb": Config.addItemQuantityBomb(1); break;
            case "item_strength": Config.isItemStrength = true; break;
            case "item_diamond_boost": Config.isItemBoostDiamond = true; break;
        }
    }

    public void ClickNextLevel()
    {
        float wait;
        if (_hasBought)
        {
            GUISound.instance?.playCatchedDiamond();
            wait = 0.5f;
        }
        else
        {
            sellerGirlAni?.Play(SadState);
            GUISound.instance?.playCatchedRock();
            wait = 1f;
        }
        // Invoked by name, so the target must stay a method of this component; the wait is half a
        // second after a purchase and a full second for the sad animation.
        Invoke(nameof(_loadTheMainScene), wait);
    }

    private void _loadTheMainScene() => Config.loadCurrentLevel();

    public void ClickBack()
    {
        GUISound.instance?.playTouch();
        Config.loadScene(Config.SCENE_TITLE);
    }

    protected override void Update()
    {
        if (Input.BackPressed) ClickBack();
    }
}
