using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.RotatedEnemy;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// An orbiting enemy: it makes one crawler, hands it the element's damage and its whirring sound, and moves it on a
/// circle about the element's own (current) position for as long as the element exists. A switched-off crawler
/// stands where it is on the circle.
/// </summary>
public class CircleOfEnemy : AbstractPrefabDataHolder<CircleOfEnemyData>
{
    /// <summary>The crawler's sound.</summary>
    public const string Sound = "Audio/TRapSFX/Inspector";

    private const float FullTurn = 6.2831855f;

    /// <summary>The crawler's template.</summary>
    public string enemyPrefab = RotatorTemplates.Crawler;

    /// <summary>The circle speed multiplier of the level elements' settings.</summary>
    public GameElementsSettings elementsSettings = GameElementsSettings.Instance;

    private CircleOfEnemyData _enemyData = new();
    private CircleDamageUnit? _enemyObject;
    private float _angle;

    public CircleOfEnemyData EnemyData => _enemyData;

    /// <summary>The crawler, once the element has started.</summary>
    public CircleDamageUnit? Enemy => _enemyObject;

    /// <summary>The crawler's angle in radians, counter-clockwise from +x.</summary>
    public float Angle => _angle;

    public override IPrefabData GetPrefabData() => _enemyData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _enemyData = (CircleOfEnemyData)prefabData;
        this.prefabData = _enemyData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _enemyData = (CircleOfEnemyData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, _enemyData.damage);
        ElementChecks.LogIfNotAColour(this, _enemyData.damage);
    }

    protected override void Start()
    {
        var crawler = GameObject.Instantiate(enemyPrefab, null);
        crawler.Transform.Position = Transform.Position;
        _enemyObject = crawler.GetComponent<CircleDamageUnit>();
        crawler.GetComponent<IDamageObject>()?.SetDamage(_enemyData.damage);
        CatAudioSourceHelper.AddAudioSource(Sound, crawler.Transform, true).Play();
        _angle = _enemyData.startAngle;
        SetPosition();
    }

    protected override void Update()
    {
        if (_enemyObject == null || _enemyObject.Deactivated)
        {
            return;
        }

        _angle += elementsSettings.circleSpeedMultiplier * _enemyData.speed * Time.DeltaTime;
        if (_angle > FullTurn)
        {
            _angle %= FullTurn;
        }

        SetPosition();
    }

    // The centre is read every frame: an element that is itself carried takes its orbit along.
    public void SetPosition()
    {
        if (_enemyObject is not { IsAlive: true })
        {
            return;
        }

        var a = Mirrored ? MathF.PI - _angle : _angle;
        _enemyObject.Transform.Position = Transform.Position
            + new Vector3(_enemyData.radius * MathF.Cos(a), _enemyData.radius * MathF.Sin(a), 0f);
    }

    protected override void OnDestroy()
    {
        if (_enemyObject is { IsAlive: true })
        {
            GameObject.Destroy(_enemyObject.GameObject);
        }
    }
}
