using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>
/// Real-time deliveries: the running ones, the arrived ones not yet taken, and a checker that completes at most one
/// due delivery a second. The checker runs on the active scene's host, so none runs during a level.
/// </summary>
public sealed class DeliveryData
{
    public const string LEVEL_SCENE = "LevelScene";

    private static DeliveryData? InstanceField;
    private static Dictionary<string, Action<GameObject>>? AddItemListenerField;

    private int _maxSlotCount;
    private readonly List<DeliveryItem> _items = new();
    private List<DeliveryItem>? _deliveredItems;
    private readonly GameEvent<GameObject> _addItemEvent = new();
    private readonly GameEvent<DeliveryItem> _deliveryCompleteEvent = new();
    private Component? _sequenceHost;
    private bool _listening;

    private DeliveryData()
    {
    }

    public static DeliveryData Instance => InstanceField ??= SingleInstances.Create(() => new DeliveryData(), () => InstanceField = null);

    private static Dictionary<string, Action<GameObject>> AddItemListeners =>
        AddItemListenerField ??= SingleInstances.Create(() => new Dictionary<string, Action<GameObject>>(), () => AddItemListenerField = null);

    public int MaxSlotCount => _maxSlotCount;

    public IReadOnlyList<DeliveryItem> Items => _items;

    public GameEvent<GameObject> AddItemEvent => _addItemEvent;

    public GameEvent<DeliveryItem> DeliveryCompleteEvent => _deliveryCompleteEvent;

    /// <summary>Takes the profile's slot count and stored items (all running again) and starts the checker.</summary>
    public void Init(int slotCount, DeliveryItem[] items)
    {
        _maxSlotCount = slotCount;
        foreach (var item in items)
        {
            if (item != null && !_items.Contains(item))
            {
                _items.Add(item);
            }
        }

        if (!_listening)
        {
            _listening = true;
            CashedSceneManager.AddLoadNewSceneListener(OnNewScene);
        }

        if (GameEngine.HasCurrent)
        {
            StartChecker(CashedSceneManager.GetSequenceHost());
        }
    }

    /// <summary>Starts a new delivery unless the same item is already running; the profile stores it.</summary>
    public void AddDeliveryItem(DeliveryItem item, GameObject? itemObject)
    {
        if (_items.Contains(item))
        {
            return;
        }

        _items.Add(item);
        if (Array.IndexOf(UserData.Instance.DeliveryItems, item) < 0)
        {
            UserData.Instance.AddDeliveryItem(item);
        }
        else
        {
            DataManager.WriteUserData(null);
        }

        _addItemEvent.Invoke(itemObject!);
    }

    /// <summary>Brings a running delivery's arrival earlier by some seconds.</summary>
    public void SkipSomeTimeFromDelivery(DeliveryItem item, int seconds)
    {
        item.deliveryTime -= seconds;
        UserData.Instance.ChangeItemDeliveryTime(item);
    }

    /// <summary>Makes a running delivery due now; it arrives at the next check.</summary>
    public void SkipDelivery(DeliveryItem item)
    {
        item.deliveryTime = Unixtime.Timestamp;
        UserData.Instance.AddDeliveryItem(item);
    }

    public DeliveryItem? GetDeliveringItem(string name) => _items.Find(i => i.name == name);

    public DeliveryItem? GetItemFromName(string name) => GetDeliveringItem(name);

    public DeliveryItem? GetDeliveryHelmet() => _items.Find(i => i.name.Contains("Helmet", StringComparison.Ordinal));

    public DeliveryItem? GetDeliveredItem(string name) => _deliveredItems?.Find(i => i.name == name);

    /// <summary>Hands over an arrived delivery and drops it from the profile; null when none of that name arrived.</summary>
    public DeliveryItem? TakeDeliveredItem(string name)
    {
        var item = GetDeliveredItem(name);
        if (item == null)
        {
            return null;
        }

        _deliveredItems!.Remove(item);
        UserData.Instance.ChangeDeliveryItems(Array.FindAll(UserData.Instance.DeliveryItems, d => !ReferenceEquals(d, item)));
        return item;
    }

    /// <summary>At most one item-added listener per caller object name.</summary>
    public void AddItemListener(Action<GameObject> listener, Transform caller)
    {
        if (AddItemListeners.ContainsKey(caller.GameObject.Name))
        {
            return;
        }

        AddItemListeners[caller.GameObject.Name] = listener;
        _addItemEvent.AddListener(listener);
    }

    public void RemoveItemListener(Action<GameObject> listener, Transform caller)
    {
        if (AddItemListeners.Remove(caller.GameObject.Name, out var registered))
        {
            _addItemEvent.RemoveListener(registered);
        }
    }

    public void AddDeliveryCompleteListener(Action<DeliveryItem> listener) => _deliveryCompleteEvent.AddListener(listener);

    public void RemoveDeliveryCompleteListener(Action<DeliveryItem> listener) => _deliveryCompleteEvent.RemoveListener(listener);

    private void OnNewScene(Scene scene)
    {
        if (scene.Name != LEVEL_SCENE)
        {
            StartChecker(CashedSceneManager.GetSequenceHost());
        }
    }

    private void StartChecker(Component? host)
    {
        _sequenceHost = host;
        if (host == null)
        {
            Log.Warning("DeliveryData: the scene has no host for the delivery checker.");
            return;
        }

        host.StartSequence(Check(host));
    }

    // Each checker restarts itself on its own host, and only while that host is still the current one.
    private IEnumerator Check(Component host)
    {
        yield return new WaitSeconds(1f);
        var now = Unixtime.Timestamp;
        foreach (var item in _items)
        {
            if (item.deliveryTime <= now)
            {
                Complete(item);
                break;
            }
        }

        if (ReferenceEquals(host, _sequenceHost) && host.IsActiveAndEnabled)
        {
            host.StartSequence(Check(host));
        }
    }

    private void Complete(DeliveryItem item)
    {
        _deliveredItems ??= new List<DeliveryItem>();
        _deliveredItems.Add(item);
        _items.Remove(item);
        _deliveryCompleteEvent.Invoke(item);
    }
}
