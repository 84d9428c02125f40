/*
 * Holds callers' view of the shared library in place through the compiler's checks alone. One
 * method per area takes its library objects as parameters, so no setup is needed, and uses them
 * with named arguments, explicitly typed locals and discards. A named argument ties the call to
 * the parameter's name, a typed local to a result that converts to that type, and a discard to
 * there being a value at all. Private subclasses near the end do the same for members reached
 * through inheritance, which the methods above them cannot touch. Statement order carries no
 * runtime meaning; a line depends on an earlier one just for the type of a local.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Device;
using Engine.Physics;
using Engine.Rendering;

namespace Korvane.Common.Tests;

/// <summary>
/// Never run: this file only has to compile. It uses the shared library's given names as callers and data rely on
/// them, misspellings included (SaveImmiediate, dontSyncKyes, prealocate, UnSubscribe, the nested Task classes), with
/// their parameter names and namespaces, so a well-meant rename breaks the build instead of a caller or a save file.
/// docs/given-names.md says what each odd one means.
/// </summary>
internal static class FrameworkApiShape
{
    /// <summary>Each type under its full name: the namespace is part of the given name.</summary>
    internal static Type[] Namespaces() =>
    [
        typeof(global::Korvane.Common.IStorageService),
        typeof(global::Korvane.Common.StorageBase),
        typeof(global::Korvane.Common.StorageBase.ObjectEntry),
        typeof(global::Korvane.Common.EncryptedFileStorage),
        typeof(global::Korvane.Common.PlayerPrefsStorage),
        typeof(global::Korvane.Common.AutoSaveSystem),
        typeof(global::Korvane.Common.StorageInstaller),
        typeof(global::Korvane.Common.StorageConfig),
        typeof(global::Korvane.EncryptedSaveWorker),
        typeof(global::Korvane.Common.BetterEvent),
        typeof(global::Korvane.Common.BetterEvent<int>),
        typeof(global::Korvane.Common.BetterList<int>),
        typeof(global::Korvane.Common.IApplicationEventService),
        typeof(global::Korvane.Common.ApplicationEventManager),
        typeof(global::Korvane.Common.AppEventsInstaller),
        typeof(global::Korvane.Common.Base),
        typeof(global::Korvane.Common.BaseInitializable),
        typeof(global::Korvane.Common.BaseCache),
        typeof(global::Korvane.Common.Persistent),
        typeof(global::Korvane.Common.ComponentCache),
        typeof(global::Korvane.Common.ComponentCacheInstaller),
        typeof(global::Korvane.Common.UpdateManager),
        typeof(global::Korvane.Common.UpdateManagerInstaller),
        typeof(global::Korvane.Common.IUpdateable),
        typeof(global::Korvane.Common.Timer),
        typeof(global::Korvane.Common.Timer.Task),
        typeof(global::Korvane.Common.Scheduler),
        typeof(global::Korvane.Common.Scheduler.Task),
        typeof(global::Korvane.Common.PauseManager),
        typeof(global::Korvane.Common.AsyncHelper),
        typeof(global::Korvane.Common.KvnLogger),
        typeof(global::Korvane.Common.LoggerParameters),
        typeof(global::Korvane.Common.Util),
        typeof(global::Korvane.Common.SecureInt),
        typeof(global::Korvane.Common.SimpleAES),
        typeof(global::Korvane.ScreenshotConfig),
        typeof(global::Korvane.ScreenshotEntry),
        typeof(global::Korvane.Size),
        typeof(global::Korvane.IAnalyticsService),
        typeof(global::Korvane.Common.AnalyticsService),
        typeof(global::Korvane.Common.AnalyticsApplicationEvents),
        typeof(global::Korvane.Common.AppsFlyerAnalyticsProvider),
        typeof(global::Korvane.Common.IAnalyticsProvider),
        typeof(global::Korvane.Common.EmptyAnalyticsProvider),
        typeof(global::Korvane.Common.GameAnalyticsProvider),
        typeof(global::Korvane.Common.IAdService),
        typeof(global::Korvane.Common.IAdFlowController),
        typeof(global::Korvane.Common.AdProvider),
        typeof(global::Korvane.Common.AdProvider.AdType),
        typeof(global::Korvane.Common.AdProvider.AdStatus),
        typeof(global::Korvane.Common.EmptyAdProvider),
        typeof(global::Korvane.Common.TargetType),
        typeof(global::Korvane.Common.ConfigPropertyType),
        typeof(global::Korvane.Common.ReferenceDeserializationStrategy),
        typeof(global::Korvane.Common.CSV.ReferenceDeserializer),
        typeof(global::Korvane.Common.CSV.ReferenceDeserializer.TypeStrategyPair),
        typeof(global::AchievementConfig),
        typeof(global::AchievementConfig.Definition),
        typeof(global::LeaderboardConfig),
        typeof(global::LeaderboardConfig.Definition),
        typeof(global::Korvane.Common.SubScene),
        typeof(global::Korvane.Common.SubSceneLayer),
        typeof(global::Korvane.Common.SubSceneConfig),
        typeof(global::Korvane.Common.SubSceneManager),
        typeof(global::Korvane.Common.LightingPreset),
        typeof(global::Korvane.Common.ResourcesManager),
        typeof(global::Korvane.Common.ResourcesManager.Allocator),
        typeof(global::Korvane.Common.AssetGPULoader),
        typeof(global::Korvane.Common.SpriteDictionary),
        typeof(global::Korvane.Common.SpriteDictionary.Entry),
        typeof(global::Korvane.Common.SpriteDictionaryInstaller),
        typeof(global::Korvane.Common.ShaderParams),
        typeof(global::Korvane.Common.PlatformEnable),
        typeof(global::Korvane.Common.DevTools),
        typeof(global::Korvane.Common.OpenURL),
        typeof(global::Korvane.Common.PropertyDrawers.ResourceAttribute),
        typeof(global::Korvane.Common.PropertyDrawers.ToggleAttribute),
    ];

    /// <summary>
    /// The three parameters are separate declared types, so a call compiles only if that very type
    /// offers the member. Moving a method from the class to an interface, or the other way, can
    /// therefore break a line here even when the method's body is unchanged. Since arguments are
    /// named, swapping two parameters of different names still compiles; renaming one does not.
    /// </summary>
    internal static void Analytics(AnalyticsService service, IAnalyticsProvider provider, IAnalyticsService slot)
    {
        service.LogAppUserInstallEvent();
        service.LogAppUserAttributionEvent(source: "s", campaign: "c");
        service.LogAppSessionStartEvent();
        service.LogStageStartedEvent(levelId: 1, firstTime: true);
        service.LogStageWaveStartedEvent(levelId: 1, step: 1, firstTime: true);
        service.LogStageSuccededEvent(levelId: 1, completionRate: 1f, firstTime: true);
        service.LogStageFailedEvent(levelId: 1, completionRate: 0.5f, firstTime: true);
        // The argument names choose between the two LogEvent forms: paramKey with paramValue for a
        // single pair, parameters for a whole dictionary.
        service.LogEvent(evt: "e", paramKey: "k", paramValue: "v");
        service.LogEvent(evt: "e", parameters: new Dictionary<string, object>());
        service.LogInAppPurchase(productId: "p", price: 1.0, currencyCode: "EUR", receipt: "", signature: "");
        service.LogSoftCurrencyChange(changeValue: 1, type: "gold");
        service.OnApplicationFocus(hasFocus: true);
        service.OnApplicationPause(pauseStatus: false);
        service.Inject();
        slot.OnGameLevelCompleted(id: 1, success: true, completionRate: 1f, firstTime: false);
        slot.OnGameLevelStep(id: 1, step: 2, firstTime: false);
        slot.TrackCustomEvent(eventName: "e");
        // The provider spells this parameter currancyCode while the service's LogInAppPurchase
        // above spells it currencyCode. They are two declarations, and aligning one with the other
        // breaks the call that names it.
        provider.LogInAppPurchase(productId: "p", price: 1.0, currancyCode: "EUR");
        // Same method name as on the service but a different signature: level and score here,
        // against levelId, completionRate and firstTime there. A change to one does not carry over
        // to the other.
        provider.LogStageSuccededEvent(level: 1, score: 1f);
        provider.SetBirthYear(age: 1990);
        // A bare member read is not a legal C# statement, so constants, fields and properties are
        // gathered in a tuple and discarded. The tuple accepts a value of nearly any type, so this
        // form holds names and not types; the same device is used throughout.
        _ = (CommonEvents.START_ANALYTICS, CommonEvents.IOS_VERSION, OrvixEvents.SHOP_ITEM_PURCHASE_SUCCESFULL, OrvixEvents.ROUND_ALL_REVIVE_COUNT);
        // The initializer needs every named member to be settable from outside the class. For
        // conversionData, new() takes its type from the member, so what is held is that the type
        // can be built without arguments.
        _ = new AnalyticsSettings { amplitudeApiKey = "", amplitudeDevApiKey = "", amplitudeServerUrl = "", localFileName = "", localMaxBytes = 1, conversionData = new(), conversionDataFails = false };
    }

    internal static void Advertising(IAdService ads, IAdFlowController flow, AdProvider provider)
    {
        // Chaining with && makes the compiler require results usable as bool. A null callback fits
        // any reference-type parameter, so the delegate's type is left open, though adding an
        // overload that null also fits could make the call ambiguous.
        _ = ads.ShowInterstitial(callback: null) && ads.ShowRewardedAd(placement: "p", callback: null) && ads.IsAdReady(type: AdProvider.AdType.Skipable);
        flow.AdEnded(id: "i", type: AdProvider.AdType.Rewarded, status: AdProvider.AdStatus.Completed, placement: "p");
        flow.NotifyRoundFinished(score: 0);
        _ = flow.TriggerInterstitial(adPlacement: "p", callback: null) && flow.IsAdReady(adType: AdProvider.AdType.Interstitial);
        _ = (provider.providerId, provider.IsInitialized, provider.OnRewardedVideoLoaded);
        // Discarding a call's result is an error when the method returns void, so this line
        // requires ProvideRewarded to return something without saying what.
        _ = provider.ProvideRewarded(placement: "p", callback: null);
    }

    internal static void Tables(CsvImporterSettings.Entry entry, global::Korvane.Common.CSV.ReferenceDeserializer references, AchievementConfig achievements, LeaderboardConfig leaderboards)
    {
        _ = entry.IsMatch(filePath: "export_x.csv");
        _ = (entry.xlsFileName, entry.sheetName, entry.propertyType, entry.propertyName, entry.propertyRelative, entry.ignoreMissingProperties, entry.ignoreEmptyValues);
        _ = references.GetReference(propertyType: "Currency", serialized: "gold");
        _ = (references.defaultStrategy, references.typeStrategies);
        // The ?? operator needs a left side that can be null, and both lookups must share a type.
        // The parameter names differ by config: achievementId in one, leaderboardId in the other.
        _ = achievements.GetPlatformDependentId(achievementId: "a") ?? leaderboards.GetPlatformDependentId(leaderboardId: "l");
        _ = (achievements.achievementConfigMap, leaderboards.leaderboardConfigMap, new LeaderboardConfig.Definition().devAndroidId);
        // Values are set through the initializer and other members are read on the next line. The
        // members targetType and target are distinct, and both names must exist.
        var settings = new CsvImporterSettings { targetType = TargetType.CreateAssets, targetsPath = "", idColumnName = "", assetKindName = "", createdAssetsName = "" };
        _ = (settings.target, settings.entries, ConfigPropertyType.CreateAssetsFromHorizontalList);
    }

    internal static void Scenes(SubScene sub, SubSceneConfig config, LightingPreset preset, SpriteDictionary sprites, SceneObject go, PlatformEnable platform)
    {
        // TAG is read through the type, so it has to be static or constant; the others are read
        // through an instance.
        _ = (SubScene.TAG, sub.Path, sub.SceneName, sub.SceneObjects, sub.Root, sub.LightingPreset);
        _ = (config.Layers, config.LayerFolderPath(layerName: "l"), new SubSceneLayer { name = "l", sceneFolderPath = "f" });
        bool loaded = SubSceneManager.IsSubSceneLoaded(sceneName: "s");
        SubScene? found = SubSceneManager.GetSubScene(sceneName: "s");
        // The typed local accepts any result that converts to it. Returning a List<SubScene> would
        // still compile, for example, while returning a plain IEnumerable<SubScene> would not.
        IReadOnlyCollection<SubScene> all = SubSceneManager.GetAllSubScenes();
        // An empty lambda with one parameter fits a delegate that takes one argument and returns
        // nothing. Adding a second argument to the callback breaks this line.
        SubSceneManager.LoadSubScene(sceneName: "s", callback: _ => { }, odrTag: "");
        SubSceneManager.UnloadSubScene(sceneName: "s", unloadResources: false);
        SubSceneManager.StopLoadRoutines();
        float progress = SubSceneManager.LoadProgress;
        _ = (loaded, found, all, progress);

        _ = (preset.ambientMode, preset.skyColor, preset.equatorColor, preset.groundColor, preset.ambientColor, preset.ambientIntensity);
        _ = (preset.fogEnabled, preset.fogColor, preset.fogMode, preset.fogDensity, preset.fogStart, preset.fogEnd);
        preset.ReadCurrentSceneData();
        preset.Apply();

        // This one local feeds both Load and Preload below, so MeshAllocator and those two
        // parameters have to agree on the nested Allocator type.
        ResourcesManager.Allocator allocator = ResourcesManager.MeshAllocator;
        object? resource = ResourcesManager.Load(path: "p") ?? ResourcesManager.Load(path: "p", allocator: allocator);
        ResourcesManager.LoadAsync(path: "p", callback: _ => { });
        MeshData? mesh = ResourcesManager.LoadMesh(path: "t/c");
        bool cached = ResourcesManager.IsLoaded(path: "p");
        ICollection<string> paths = ResourcesManager.LoadedResourcesPaths;
        ResourcesManager.Unload(path: "p");
        // Unload has two forms told apart by argument name, path or resource. The ! after resource
        // quiets the nullable check, since the local is declared as possibly null; it does nothing
        // at run time.
        ResourcesManager.Unload(resource: resource!);
        string? path = ResourcesManager.GetPath(resource: resource!);
        ResourcesManager.Preload(paths: "p");
        // The allocator goes in by position and the path by name. The allocator must therefore
        // stay first, and the name paths must stay as it is.
        ResourcesManager.Preload(allocator, paths: "p");
        _ = (mesh, cached, paths, path);

        AssetGPULoader.Instance!.PreLoadObject(obj: go);
        Sprite? sprite = sprites.GetById(id: "coin");
        var entry = new SpriteDictionary.Entry { id = "coin", sprite = sprite };
        SpriteDictionary? bound = new SpriteDictionaryInstaller().dictionary;
        _ = (entry, bound);
        _ = (ShaderParams.desaturate, ShaderParams.alpha, ShaderParams.mainTexture, ShaderParams.color, ShaderParams.rampTexture, ShaderParams.rimTexture);
        _ = (platform.platforms, platform.enableAmazon, platform.disableAmazon, platform.enable);
        OpenURL.Open(url: "https://example.com");
        OpenURL.RateUs(id: "com.example");
        // PropertyDrawers needs no longer prefix because code inside Korvane.Common.Tests also
        // sees what Korvane.Common contains. The three constructors take a name alone, a name with
        // one value, and a name with a collection; index 0, 1 and 2 below then read back the
        // member that belongs to each form.
        var toggles = new[]
        {
            new PropertyDrawers.ToggleAttribute(propertyName: "p"),
            new PropertyDrawers.ToggleAttribute(propertyName: "p", enumValue: "v"),
            new PropertyDrawers.ToggleAttribute(propertyName: "p", enumValues: ["v", "w"]),
        };
        _ = (toggles[0].propertyName, toggles[1].enumValue, toggles[2].enumValues, new PropertyDrawers.ResourceAttribute(type: typeof(Sprite)).type);
    }

    /// <summary>
    /// The storage is seen at three levels: the interface most callers would hold, the base class,
    /// and the encrypted file version. Put a new call on the level where callers use the member,
    /// since a member declared lower down is invisible through the interface.
    /// </summary>
    internal static void Storage(IStorageService s, StorageBase b, EncryptedFileStorage e, Preferences preferences)
    {
        BetterEvent saving = s.Saving;
        BetterEvent loaded = s.Loaded;
        _ = (saving, loaded);
        s.SetDontSync(key: "k");
        bool has = s.HasKey(key: "k");
        // The getters are called with and without a default. Two overloads satisfy this, and so
        // would one method with an optional defaultValue, so either design can be used as long as
        // the names stay.
        bool flag = s.GetBool(key: "k") || s.GetBool(key: "k", defaultValue: true);
        s.SetBool(key: "k", value: flag);
        int whole = s.GetInt(key: "k") + s.GetInt(key: "k", defaultValue: 1);
        s.SetInt(key: "k", value: whole);
        long wide = s.GetLong(key: "k") + s.GetLong(key: "k", defaultValue: 1L);
        s.SetLong(key: "k", value: wide);
        float single = s.GetFloat(key: "k") + s.GetFloat(key: "k", defaultValue: 1f);
        s.SetFloat(key: "k", value: single);
        // The first result must be of a type that can be null, or ?? would be rejected.
        string? text = s.GetString(key: "k") ?? s.GetString(key: "k", defaultValue: "d");
        s.SetString(key: "k", value: text);
        s.SetStringList(key: "k", value: new List<string>());
        List<string>? list = s.GetStringList(key: "k");
        s.SetDate(key: "k", date: DateTime.MinValue);
        // The comparison needs both overloads to give values that > can order, and the chosen
        // constant gives SetObject below a DateTime to take.
        DateTime date = s.GetDate(key: "k") > s.GetDate(key: "k", defaultValue: DateTime.MinValue) ? DateTime.MinValue : DateTime.MaxValue;
        s.SetObject(key: "k", value: date);
        // The first call spells out <int> because a key alone gives the compiler nothing to infer
        // the type from. The second infers int from the default value 1.
        int boxed = s.GetObject<int>(key: "k") + s.GetObject(key: "k", defaultValue: 1);
        s.DeleteKey(key: "k");
        s.Clear();
        s.SaveImmiediate();
        s.Save();
        s.Load(isCloudSync: false);
        _ = (has, list, boxed);

        _ = (StorageBase.StorageKey, StorageBase.ObjectsKey);
        // The type argument is written out because null carries no type to infer from.
        List<string>? classObject = b.GetClassObject<List<string>>(key: "k", defaultValue: null);
        // BoxObject is called on the type and UnboxObject on an instance. Making the first an
        // instance method, or the second static, stops this pair from compiling.
        object? box = StorageBase.BoxObject(key: "k", storage: new Dictionary<string, object?>(), objects: new HashSet<string>());
        object? unboxed = b.UnboxObject(boxJson: "{}");
        var entry = new StorageBase.ObjectEntry { type = "t", json = "{}" };
        _ = (classObject, box, unboxed, entry);

        _ = (EncryptedFileStorage.StringListsKey, EncryptedFileStorage.IntsKey, EncryptedFileStorage.cloudFileName, EncryptedFileStorage.localFileName);
        _ = (e.LocalFilePath, e.CloudFilePath);
        e.Init();
        e.Load(isCloudSync: false);

        _ = new PlayerPrefsStorage(preferences: preferences);
        // The null! stands in the place of an event service with the nullable warning silenced,
        // which is enough where just the constructor's parameter names matter.
        _ = new AutoSaveSystem(appEventService: null!, storageService: s);
        var config = new StorageConfig
        {
            scramblePassword = "",
            scrambleInnerKey = "",
            cipherPassword = "",
            cipherSalt = "",
            cipherInitVector = "",
            cipherUnusedKey = "",
        };
        config.Validate();
        new StorageInstaller().InstallBindings();
    }

    internal static void SaveWorker(Dictionary<string, object?> storage, HashSet<string> keys)
    {
        // The same set is passed for dontSyncKyes, stringLists, objects and ints, so all four
        // parameters must accept a HashSet<string>. The names here complement SampleWorker below,
        // which passes the same values by position.
        var worker = new global::Korvane.EncryptedSaveWorker(
            storage: storage, dontSyncKyes: keys, stringLists: keys, objects: keys, ints: keys, password: "p", innerKey: "k");
        worker.RunThreaded();
        worker.RunBlocking();
        bool running = worker.isRunning;
        bool success = worker.isSuccess;
        string? written = worker.cloudStorageEncrypted;
        _ = (running, success, written);
    }

    internal static void Events(IApplicationEventService service, BetterList<string> list)
    {
        var plain = new BetterEvent(prealocate: 10);
        // Add and Remove receive two separate lambdas, which C# does not promise to be equal. That
        // is fine for checking signatures but is no pattern for unsubscribing; real code should
        // keep the delegate in a variable, as the PauseManager lines in Timing do.
        plain.Add(callback: () => { });
        plain.Remove(callback: () => { });
        plain.Invoke();
        var typed = new BetterEvent<bool>(prealocate: 10);
        typed.Add(callback: _ => { });
        typed.Remove(callback: _ => { });
        bool contains = typed.Contains(callback: _ => { });
        // Invoke takes the bool from Contains, tying args to the event's type argument.
        typed.Invoke(args: contains);

        // Quitting carries no data, while pause and focus carry a bool, so handlers for the three
        // have different shapes. SampleEvents below assigns the same three from a subclass.
        BetterEvent quit = service.ApplicationQuit;
        BetterEvent<bool> pause = service.ApplicationPause;
        BetterEvent<bool> focus = service.ApplicationFocus;
        _ = (quit, pause, focus);
        ApplicationEventManager? manager = new AppEventsInstaller().appEventManager;
        _ = manager;

        string[]? buffer = list.buffer;
        int size = list.size;
        // Uses both halves of the indexer, reading the last item and writing the first: with a
        // size of 3, item 2 is copied to slot 0. A read-only indexer would not compile.
        list[0] = list[size - 1];
        IEnumerator<string> walk = list.GetEnumerator();
        list.Add(item: "a");
        list.Insert(index: 0, item: "b");
        _ = (list.Contains(item: "a"), list.IndexOf(item: "a"), list.Remove(item: "a"));
        list.RemoveAt(index: 0);
        string popped = list.Pop();
        list.Clear();
        list.Release();
        buffer = list.ToArray();
        // CompareFunc is a delegate nested in the generic list, so callers must name it through a
        // concrete list type. It takes two items and must accept an int result; an ordinal
        // comparison orders by character code, so "B" (66) comes before "a" (97).
        BetterList<string>.CompareFunc compare = (left, right) => string.CompareOrdinal(left, right);
        list.Sort(comparer: compare);
        _ = (buffer, walk, popped);
    }

    internal static void Managers(Base b, BaseCache cache, Collider collider, SceneObject go, ComponentCache components, UpdateManager updates, IUpdateable listener)
    {
        // Instance is reached through the subclass and lands in a local of the subclass's own
        // type. This is why Manager takes the deriving class as its type argument: callers need no
        // cast.
        SampleManager? instance = SampleManager.Instance;
        bool has = SampleManager.HasInstance || SamplePersistentManager.HasInstance;
        SamplePersistentManager? persistent = SamplePersistentManager.Instance;
        _ = (instance, has, persistent);

        Transform transform = b.transformCached;
        SceneObject owner = b.gameObjectCached;
        Collider? ownCollider = b.colliderCached;
        RigidBody? body = b.rigidbodyCached;
        b.Deactivate();
        b.DeactivateChildren();
        _ = (transform, owner, ownCollider, body);

        // The overloads are told apart by the names collider and go, and both results must convert
        // to Base.
        Base? found = cache.GetCached(collider: collider) ?? cache.GetCached(go: go);
        Camera? camera = components.GetComponent<Camera>(gameObject: go);
        // With no component passed there is nothing to infer from, so the type is written out; the
        // next call hands over the component itself.
        components.CacheComponent<Camera>(gameObject: go);
        components.CacheComponent(gameObject: go, component: camera);
        _ = found;

        updates.Subscribe(listener: listener);
        updates.UnSubscribe(listener: listener);
        listener.UpdateCallback();
        UpdateManager? bound = new UpdateManagerInstaller().updateManager;
        new ComponentCacheInstaller().InstallBindings();
        _ = bound;
    }

    internal static void Timing(Scheduler scheduler)
    {
        // Timer means Korvane.Common.Timer here, since names in an enclosing namespace win over
        // imported ones. Its Task is unrelated to Scheduler.Task below, so both are written with
        // their outer class.
        Timer.Task task = Timer.InvokeDelayed(delay: 1f, callback: () => { }, timeScaleIndependent: false);
        bool done = task.isDone;
        bool aborted = task.Abort();
        _ = (done, aborted);

        float period = scheduler.period;
        // The returned task is kept because RemoveTask, further down, takes it as the handle. That
        // holds the link between scheduling a call and cancelling it.
        Scheduler.Task once = scheduler.Invoke(handler: () => { });
        _ = scheduler.InvokeDelayed(delay: period, handler: () => { });
        _ = scheduler.InvokeInTime(time: period, handler: () => { });
        _ = scheduler.Schedule(handler: () => { }, period: 0f);
        scheduler.RemoveTask(task: once);
        // Callers can build a task directly. The single timeOrPeriod argument goes in, while Time
        // and Period are read back as separate members.
        var periodic = new Scheduler.Task(timeOrPeriod: 1f, handler: () => { }, oneTimeOnly: false);
        _ = (periodic.OneTimeOnly, periodic.Handler, periodic.Period, periodic.Time);

        PauseManager.SetPause(pause: true);
        bool paused = PauseManager.IsPaused;
        // The handler is stored in a local so that += and -= receive the same delegate instance.
        Action<bool> changed = _ => { };
        PauseManager.StatusChanged += changed;
        PauseManager.StatusChanged -= changed;
        _ = paused;

        // The lambda's parameter is named completed and its body returns the IEnumerator from
        // Empty, so the delegate must take one argument and return a type that an IEnumerator
        // fits. The typed local matters too: new[] could not work out an array type from a bare
        // lambda.
        AsyncHelper.AsyncFunction function = completed => Empty();
        AsyncHelper.Series(functions: new[] { function }, finishedCallback: _ => { });
        AsyncHelper.AsyncFunction<int, string> withResult = (completed, parameter) => Empty();
        AsyncHelper.Series(functions: new[] { withResult }, finishedCallback: _ => { });
        // The list of int has to match the first type argument of withResult, so one function
        // serves both Series and ForEach.
        AsyncHelper.ForEach(args: new List<int>(), function: withResult, finishedCallback: _ => { });
    }

    internal static void Logging(SceneObject context, LoggerParameters parameters)
    {
        // These eight Log calls cover message or obj, with or without tag, with or without
        // context: 2 x 2 x 2. The argument names pick the overload, so merging message into obj
        // would break half of them.
        KvnLogger.Log(message: "m");
        KvnLogger.Log(obj: 1);
        KvnLogger.Log(tag: "t", message: "m");
        KvnLogger.Log(tag: "t", obj: 1);
        KvnLogger.Log(message: "m", context: context);
        KvnLogger.Log(tag: "t", message: "m", context: context);
        KvnLogger.Log(obj: 1, context: context);
        KvnLogger.Log(tag: "t", obj: 1, context: context);
        KvnLogger.LogWarning(message: "m");
        KvnLogger.LogWarning(tag: "t", message: "m");
        KvnLogger.LogWarning(message: "m", context: context);
        KvnLogger.LogWarning(tag: "t", message: "m", context: context);
        // Errors and exceptions are held in three forms each: plain, with a tag, and with a
        // context object. Warnings above have a fourth form that combines tag and context.
        KvnLogger.LogError(message: "m");
        KvnLogger.LogError(tag: "t", message: "m");
        KvnLogger.LogError(message: "m", context: context);
        var exception = new InvalidOperationException();
        KvnLogger.LogException(exception: exception);
        KvnLogger.LogException(tag: "t", exception: exception);
        KvnLogger.LogException(exception: exception, context: context);
        KvnLogger.FlushLogs(fileName: "log.txt");

        string format = LoggerParameters.DEFAULT_LOG_FORMAT;
        bool enabled = LoggerParameters.IsTagEnabled(tag: "t") && LoggerParameters.IsFileLoggingEnabled;
        format = LoggerParameters.LogFormat;

        // The fields data files set.
        parameters._tagFilter = new List<string>();
        // The values read from the static properties above go back into instance fields, so
        // enabled and format tie each property's type to that of its field.
        parameters._logToFile = enabled;
        parameters._logFormat = format;
        parameters._flushInterval = 1f;
        parameters._logFileName = "log.txt";
    }

    internal static void Values(byte[] bytes, char[] chars)
    {
        // Each result feeds a later call, string to bytes and back to string, so a changed return
        // type in one helper shows up as an error in the next.
        string digest = Util.Md5Sum(strToEncrypt: "s");
        byte[] utf8 = Util.ToBytes(dataToByte: digest);
        string back = Util.FromBytes(dataToString: utf8);
        // The caller supplies the char array and gets an int back. The suffix in 1u makes the
        // argument a uint.
        int count = Util.ToCharArray(value: 1u, buffer: chars);
        string scrambled = Util.XOREncryptOrDecrypt(text: back, key: "k");
        string saved = Util.SerializeAndEncrypt(obj: null, key: "k", innerKey: "i");
        object? read = Util.DeserializeAndDecrypt(data: saved, key: "k", innerKey: "i");
        Texture2D screenshot = Util.Screenshot;
        _ = (count, scrambled, read, screenshot, Util.GUICameraTag);

        var secure = new SecureInt(value: 1);
        secure.Value = new SecureInt().Value;
        // Assigning the struct or class straight to an int needs an implicit conversion. Making
        // that conversion explicit would break callers that use a SecureInt as a plain number.
        int plain = secure;
        _ = (plain, secure.ToString());

        _ = SimpleAES.Encrypt(plainText: "p");
        // Passing null for salt and initialVector leaves their types open, so overload choice
        // rests on the first argument's name: plainText or plainTextBytes for encrypting,
        // cipherText or cipherTextBytes for decrypting.
        _ = SimpleAES.Encrypt(plainText: "p", password: "pw", salt: null, initialVector: null);
        _ = SimpleAES.EncryptToBytes(plainText: "p", password: "pw", salt: null, initialVector: null);
        _ = SimpleAES.EncryptToBytes(plainTextBytes: bytes, password: "pw", salt: null, initialVector: null);
        _ = SimpleAES.Decrypt(cipherText: "c");
        _ = SimpleAES.Decrypt(cipherText: "c", password: "pw", salt: null, initialVector: null);
        _ = SimpleAES.Decrypt(cipherTextBytes: bytes, password: "pw", salt: null, initialVector: null);

        var config = new global::Korvane.ScreenshotConfig();
        // One local is assigned from all three platform lists in turn, which requires the same
        // list type of each.
        List<global::Korvane.ScreenshotEntry> entries = config.iOSScreenshotEntries;
        entries = config.macOSScreenshotEntries;
        entries = config.aTVScreenshotEntries;
        entries.Add(new global::Korvane.ScreenshotEntry(nameSuffix: "s", size: new global::Korvane.Size(x: 1, y: 2)));
        _ = (entries[0].nameSuffix, entries[0].size.x, entries[0].size.y);
    }

    /// <summary>
    /// The yield break turns this into an iterator, so a call returns an enumerator whose first
    /// MoveNext gives false. Without it the method would have to return a value itself. The lambdas
    /// in Timing use it as the smallest body that fits.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    // The protected members subclasses call, with their given names and parameter names.
    private sealed class SampleManager : Manager<SampleManager>
    {
        /// <summary>
        /// An override compiles only while the base method stays virtual and protected. Calling
        /// base.Awake first and then setting Instance holds two things: the base method has a body
        /// to call, and a subclass may write the property.
        /// </summary>
        protected override void Awake()
        {
            base.Awake();
            Instance = this;
        }

        protected override void OnDestroy() => base.OnDestroy();

        protected override void OnApplicationQuit() => base.OnApplicationQuit();

        /// <summary>
        /// The empty body does not call the base, so it compiles whether Initialize is abstract or
        /// virtual there.
        /// </summary>
        protected override void Initialize()
        {
        }
    }

    /// <summary>
    /// Like SampleManager, it passes itself as the type argument, which gives Instance this exact
    /// type in Managers above.
    /// </summary>
    private sealed class SamplePersistentManager : PersistentManager<SamplePersistentManager>
    {
        protected override void Awake()
        {
            base.Awake();
            Instance = this;
        }

        protected override void Initialize()
        {
        }
    }

    private sealed class SampleBase : BaseInitializable
    {
        /// <summary>
        /// Init is overridden as public while Awake and Start are protected. C# demands that an
        /// override keep the base method's access, so changing it on either side breaks this class.
        /// </summary>
        public override void Init()
        {
            Camera? own = requireComponent<Camera>() ?? requireComponentInChildren<Camera>();
            Camera added = addComponentIfNotPresent<Camera>();
            // The ?? gives a value the compiler knows is not null, because added is declared
            // without a question mark.
            requireNotNull(o: own ?? added);
        }

        protected override void Awake() => base.Awake();

        protected override void Start() => base.Start();
    }

    private sealed class SampleEvents : ApplicationEventManager
    {
        public void Shape()
        {
            Init();
            // The interface is merely read from in Events; these assignments need setters that a
            // subclass can reach.
            ApplicationQuit = new BetterEvent();
            ApplicationPause = new BetterEvent<bool>();
            ApplicationFocus = new BetterEvent<bool>();
        }
    }

    private sealed class SampleTimer : Timer
    {
        /// <summary>
        /// Being static, this method can call Stop and the two Invoke methods without an instance
        /// just because they are static as well. Task here is the one nested in Timer, found
        /// through inheritance.
        /// </summary>
        public static void Shape(Routine routine, Task task)
        {
            Stop(routine: routine);
            _ = InvokeDelayedRoutine(delay: 1f, task: task);
            _ = InvokeTimeScaleIndependent(delay: 1f, task: task);
            // SampleTimer derives from Timer and not from Task, so making RunCallback protected
            // would cut off this call.
            task.RunCallback();
        }
    }

    private sealed class SampleScheduler : Scheduler
    {
        /// <summary>
        /// In this class the bare name Task means Scheduler.Task, inherited from the base. Shape is
        /// an instance method, so it works with static and instance members alike.
        /// </summary>
        public void Shape(Task task)
        {
            _ = AddTask(task: task);
            UpdateNextStop();
        }
    }

    private sealed class SampleStorage : EncryptedFileStorage
    {
        public void Shape()
        {
            // The Save with an argument is a different form from the parameterless one on the
            // interface, and its parameter keeps the spelling immiediate.
            Save(immiediate: true);
            // The field is spelled _dontSyncKeys, while the worker's constructor parameter is
            // dontSyncKyes. Both spellings are in use, so a search and replace across the two
            // breaks one of them.
            _ = (_storage, _objects, _dontSyncKeys, _stringLists, _ints);
            // Needs a setter on LocalFilePath that subclasses can reach, and the same type for
            // both paths.
            LocalFilePath = CloudFilePath;
        }
    }

    private sealed class SampleWorker : global::Korvane.EncryptedSaveWorker
    {
        public SampleWorker(Dictionary<string, object?> storage, HashSet<string> keys)
            : base(storage, keys, keys, keys, keys, "p", "k")
        {
        }

        public void Shape(Dictionary<string, object?> storage, List<string> keys)
        {
            SaveOnMainThread();
            ThreadedEncryptAndWrite();
            // The keys arrive as a List<string> here but as a HashSet<string> in the constructor,
            // so these three parameters must accept a list.
            _ = DictionaryForSave(storage: storage, stringLists: keys, objects: keys, ints: keys);
        }
    }
}
