using Engine;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Framework.DebugConsole;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Qa.AutoTest;
using IdleTycoon.Qa.Bugs;
using IdleTycoon.Qa.Fps;
using IdleTycoon.Qa.Setup;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Sdk.Impl.Debugging;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Rate;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Rewards;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.Ui.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Startup;

/// <summary>Composes the game scene around its start object; the game starts in the first frame that runs.</summary>
public static class GameScene
{
    /// <summary>The A/B-mode collection's key in the asset loader.</summary>
    public const string AbModesCollectionKey = AbModesLoader.FolderName + "/" + AbModesLoader.IndexFileName;

    public static readonly string[] AllowedLanguages = ["zh", "en"];

    /// <summary>The colour behind the world while nothing covers it.</summary>
    public static readonly Color Background = Color.FromBytes(58, 46, 66);

    /// <summary>
    /// Builds the scene on <paramref name="runtime"/>: the composition root with its world and interface roots,
    /// the screen scaler, the heads-up display and the screens, the audio, the exception catcher, the debug console, the
    /// frame-rate counter, the QA set-up and auto-play harness, the locale and font set-up and the start object. The SDK facade is bound to this runtime, and the asset loader
    /// learns to load the A/B-mode collection.
    /// </summary>
    /// <param name="preload">The start-up's work begun ahead (<see cref="StartupPreload.Start"/>); none begins it here.</param>
    public static GameStartup Build(Runtime runtime, StartSettings settings, GameStartupServices? services = null, StartupPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        HV.Install(runtime, settings.Endpoints);
        preload ??= StartupPreload.Start(runtime.Assets.ContentRoot);
        runtime.Assets.RegisterProvider(preload.LoadCollection);

        LoadDefaultFont(runtime);
        var root = runtime.Scene.Create("game");
        var scaler = new SceneObject("screen_scaler", root).AddComponent(new ScreenScaler());
        var mainCanvas = ScreenScalerBuilder.Build(scaler, root, Background);
        var ui = new SceneObject("ui", root).AddComponent(new UiContext());
        BuildUi(runtime, mainCanvas.SceneObject, ui, preload);
        ui.LoadingSplash = LoadingSplashBuilder.Build(runtime, root);
        DesktopAdUnionBuilder.Build(runtime, root);
        DebugCanvasBuilder.Build(runtime, root);
        HostToastBuilder.Build(runtime, root);
        DebuggingUI.Resource = settings.GameSettings.IsDebuggingUiOn ? r => DebugCanvasBuilder.BuildOverlay(r, root) : null;
        var context = root.AddComponent(new GameContext(
            WorldContext.Build(root),
            ui,
            scaler,
            AudioManagerBuilder.Build(new SceneObject("audio", root).AddComponent(new AudioManager()), runtime.Assets.ContentRoot)));
        var bugCatcher = BugCatcherBuilder.Build(root);
        MivoConsoleBuilder.Create(runtime);
        QAFpsCounterBuilder.Build(root);
        var qaSetup = new SceneObject("qa_setup", root).AddComponent(new QaSetup(settings.QaSettings.IsSetupOn));
        new SceneObject("qa_auto_test", root).AddComponent(new QaAutoTest(settings.QaSettings.AutoTest));
        var langSetup = root.AddComponent(new LangSetup(AllowedLanguages));
        var fontsSetup = root.AddComponent(new FontsSetup(new FontMaterial("outline") { OutlineEnabled = true }, new FontMaterial("base")));
        return root.AddComponent(new GameStartup(settings, context, new AssetReference(AbModesCollectionKey), bugCatcher, qaSetup,
            langSetup, fontsSetup, services, preload));
    }

    /// <summary>
    /// The heads-up display and every modal screen, on the main canvas, registered in <paramref name="ui"/>, the
    /// tutorials' hint and overlay, the screen locker and the reward popup over them; the content's art is loaded first when the host has not loaded it.
    /// </summary>
    public static void BuildUi(Runtime runtime, SceneObject mainCanvas, UiContext ui, StartupPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        LoadArt(runtime, preload);
        ui.MainPanels = UiMainPanelsBuilder.Build(runtime, mainCanvas);
        ui.Screens =
        [
            UiPrivacyPolicyScreenBuilder.Build(runtime, mainCanvas),
            UiAreaScreenBuilder.Build(runtime, mainCanvas, UiAreaScreenBuilder.MaxAreas),
            UiAreaRewardScreenBuilder.Build(runtime, mainCanvas),
            UiDonateShopScreenBuilder.Build(runtime, mainCanvas),
            UiDonateOffersBuilder.BuildWelcome(runtime, mainCanvas),
            UiDonateOffersBuilder.BuildStarterPack(runtime, mainCanvas),
            UiDonateOffersBuilder.BuildMoney(runtime, mainCanvas),
            UiDonateOffersBuilder.BuildLastChance(runtime, mainCanvas),
            UiNoAdsScreensBuilder.BuildInter(runtime, mainCanvas),
            UiNoAdsScreensBuilder.BuildFull(runtime, mainCanvas),
            UiAdNoAdsInterScreenBuilder.Build(runtime, mainCanvas),
            UiSubsStageRewardScreenBuilder.Build(runtime, mainCanvas),
            UiGiftScreenBuilder.Build(runtime, mainCanvas),
            UiAdFireboostScreenBuilder.Build(runtime, mainCanvas),
            UiOfflineBoostScreenBuilder.Build(runtime, mainCanvas),
            UiOfflineIncomeScreenBuilder.Build(runtime, mainCanvas),
            UiTasksScreenBuilder.Build(runtime, mainCanvas),
            UiBoostersShopScreenBuilder.Build(runtime, mainCanvas),
            .. UiStuffsScreenBuilder.BuildAll(runtime, mainCanvas),
            UiAdOfferScreenBuilder.BuildMoney(runtime, mainCanvas),
            UiAdOfferScreenBuilder.BuildGold(runtime, mainCanvas),
            UiAdOfferScreenBuilder.BuildSupply(runtime, mainCanvas),
            UiAdBoostScreenBuilder.BuildPassive(runtime, mainCanvas),
            UiAdBoostScreenBuilder.BuildTap(runtime, mainCanvas),
            UiAdProgressiveGoldScreenBuilder.Build(runtime, mainCanvas),
            UiAdMultiRvScreenBuilder.Build(runtime, mainCanvas),
            UiSettingsScreenBuilder.Build(runtime, mainCanvas),
            UiNarrativeScreenBuilder.Build(runtime, mainCanvas),
            UiGameRestartScreenBuilder.Build(runtime, mainCanvas),
            UiPromoScreenBuilder.Build(runtime, mainCanvas),
            UiRateScreenBuilder.Build(runtime, mainCanvas),
            PlatformFeaturesScreenBuilder.Build(runtime, mainCanvas),
        ];
        UiShortOfferIconsBuilder.Build(runtime, ui.MainPanels.OffersRightPanel);
        UiAdBoostIconBuilder.Build(runtime, ui.MainPanels.OffersLeftPanel);
        UiDonateOffersBuilder.BuildIcons(runtime, ui.MainPanels.OffersLeftPanel);
        ui.MainPanels.TopPanel.AreaButton = UiAreaButtonBuilder.Build(runtime, ui.MainPanels.TopPanel.AreaButtonSlot.SceneObject);
        ui.MainPanels.TopPanel.GoldText.DonateShopScreenType = typeof(UiDonateShopScreen);
        ui.MainPanels.BotPanel.DonateShopButton.ScreenType = typeof(UiDonateShopScreen);
        ui.MainPanels.BotPanel.DonateShopButton.Indicator = UiIndicatorBuilder.Build(runtime, ui.MainPanels.BotPanel.DonateShopButton.SceneObject);
        ui.MainPanels.BotPanel.BoostersShopButton.ScreenType = typeof(UiBoostersShopScreen);
        ui.MainPanels.BotPanel.AdMultiRvButton.ScreenType = typeof(UiAdMultiRvScreen);
        var panels = ui.MainPanels;
        panels.TopPanel.SubsBar = UiSubsBarBuilder.Build(runtime, panels.TopPanel.SubsBarSlot);
        panels.FireboostEffect = UiFireboostEffectBuilder.Build(runtime, panels.FireboostEffectSlot);
        panels.MoneyBubble = UiMoneyBubbleBuilder.Build(runtime, panels.MoneyBubbleSlot);
        UiFireboostIconBuilder.Build(runtime, panels.OffersRightPanel);
        UiSupplyIconBuilder.Build(runtime, panels.OffersRightPanel);
        ui.HoldHint = UiTutorialsBuilder.BuildHoldHint(runtime, mainCanvas);
        ui.TutorialOverlay = UiTutorialsBuilder.BuildOverlay(runtime, mainCanvas);
        ui.ScreenLocker = UiScreenLocker.Build(mainCanvas, UiTutorialsBuilder.LockerSortingOrder);
        RewardParticleBuilder.Build(runtime, mainCanvas);
        ui.MainPanels.TopPanel.SettingsScreenType = typeof(UiSettingsScreen);
        UiIconBuilder.Build(runtime, ui.MainPanels.OffersRightPanel, EIconId.GameRestart, "game_restart_icon", "icon_restart");
        UiIconBuilder.Build(runtime, ui.MainPanels.OffersRightPanel, EIconId.Promo, "promo_icon", "icon_promo");
        ui.MainPanels.TopPanel.FeaturesButtons = PlatformFeaturesScreenBuilder.BuildButtons(runtime, ui.MainPanels.TopPanel);
    }

    /// <summary>The CJK font of the content folder as the run's default font, unless the host loaded one.</summary>
    private static void LoadDefaultFont(Runtime runtime)
    {
        if (runtime.Fonts.Default != null) return;
        var font = Path.Combine(runtime.Assets.ContentRoot, "fonts", FontFileName);
        if (File.Exists(font)) runtime.Fonts.Load(font);
    }

    public const string FontFileName = "NotoSansSC-Subset.otf";

    /// <summary>The sprites of the content's art folder, unless the host loaded them; read ahead by <paramref name="preload"/> when given.</summary>
    public static void LoadArt(Runtime runtime, StartupPreload? preload = null)
    {
        var art = Path.Combine(runtime.Assets.ContentRoot, StartupPreload.ArtFolderName);
        if (runtime.Sprites.Contains("panel") || !Directory.Exists(art)) return;
        if (preload?.TakeArt(art) is { } read) runtime.Sprites.LoadFolder(read);
        else runtime.Sprites.LoadFolder(art);
    }

    /// <summary>The collection whose index file is <paramref name="indexPath"/>, two folders below the content folder.</summary>
    internal static AbModesCollection LoadCollection(string indexPath) =>
        AbModesLoader.Load(Path.GetDirectoryName(Path.GetDirectoryName(indexPath))!);
}
