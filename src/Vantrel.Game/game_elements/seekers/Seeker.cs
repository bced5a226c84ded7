using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A ground enemy that chases the cat cell by cell. It sleeps until the cat touches its start flag; awake, at each
/// cell it orders the four neighbours by their distance to the cat's cell and steps into the nearest with floor and
/// without a wall. When it enters its finish flag it finishes that step and parks there for good, as a wall.
/// </summary>
public partial class Seeker : AbstractPrefabDataHolder<SeekerData>, IDamageObject, IDeactivatable
{
    /// <summary>The seeker's looped sound while awake (the path ends in a space).</summary>
    public const string Sound = "Audio/TRapSFX/Finder ";

    /// <summary>The child whose collider makes the seeker an obstacle; switched off with the seeker.</summary>
    public const string WallColliderName = "WallCollider";

    public SeekerFinish? seekerFinish;
    public SeekerStart? seekerStart;

    private readonly HarmlessDamage _harmless = new();
    private readonly Neighbor[] _neighbors = [new(new Vector3Int(-1, 0, 0)), new(new Vector3Int(1, 0, 0)), new(new Vector3Int(0, 1, 0)), new(new Vector3Int(0, -1, 0))];
    private readonly Collider[] _resultsStub = new Collider[1];
    private SeekerData _data = new();
    private Vector3 _nextCellPosition;
    private Grid? _grid;
    private ILevelCat? _cat;
    private bool _moving;
    private bool _alive;
    private bool _waked;
    private bool _fallAsleep;
    private Vector3Int _currentCell;
    private int _wallMask;
    private int _floorMask;
    private Vector3Int _nextCell;
    private SeekerAnimator? _seekerAnimator;
    private bool _deactivated;
    private AudioSource? _audioSource;
    private Collider? _wallCollider;

    /// <summary>The record.</summary>
    public SeekerData Data => _data;

    /// <summary>The walking speed: the record's times the settings' seeker factor.</summary>
    public float Speed => _data.Speed * GameElementsSettings.Instance.seekerSpeedFactor;

    public bool Alive => _alive;

    public bool Waked => _waked;

    public bool Moving => _moving;

    public bool Deactivated => _deactivated;

    public Vector3Int CurrentCell => _currentCell;

    public Vector3Int NextCell => _nextCell;

    public AudioSource? AudioSource => _audioSource;

    protected override void Awake()
    {
        _seekerAnimator = GetComponent<SeekerAnimator>();
        _wallCollider = Transform.Find(WallColliderName)?.GetComponent<Collider>();
        _audioSource = AudioManager.SetAudioComponent(Sound, Transform, MuteChanged, true);
    }

    public override IPrefabData GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _data = (SeekerData)prefabData;
        this.prefabData = _data;
        InitSeekerObject();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = (SeekerData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, _data.damage);
        ElementChecks.LogIfNotAColour(this, _data.damage);
        InitSeekerObject();
    }

    public void InitSeekerObject()
    {
        _seekerAnimator ??= GetComponent<SeekerAnimator>();
        _seekerAnimator?.InitSeekerObject(_data);
    }

    /// <summary>Links the block's start and finish flags whose handed-over cells are the record's markers (mirrored with the block).</summary>
    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        var start = ToPlacedCell(_data.startMarker);
        var finish = ToPlacedCell(_data.finishMarker);
        foreach (var holder in prefabsList)
        {
            if (holder is SeekerStart flag && flag.GetCellPosition() == start)
            {
                seekerStart = flag;
                flag.Link(this);
                Log.Info("holder startMarker");
            }
            else if (holder is SeekerFinish end && end.GetCellPosition() == finish)
            {
                end.seeker = this;
                seekerFinish = end;
                Log.Info("holder SeekerFinish");
            }
        }
    }

    protected override void Start()
    {
        _alive = true;
        _grid = LevelGameData.Instance.levelGrid;
        _cat = LevelGameData.Instance.cat;
        _currentCell = _grid?.WorldToCell(Transform.Position) ?? Vector3Int.Zero;
        _wallMask = Layers.Mask(CatLayers.WALL, CatLayers.CANNON);
        _floorMask = Layers.Mask(CatLayers.PLATFORM);
    }

    protected override void Update()
    {
        if (!_alive || !_waked || _deactivated || _grid == null)
        {
            return;
        }

        if (!_moving)
        {
            ChooseNextCell();
            return;
        }

        var step = Speed * Time.DeltaTime;
        Transform.Position = Mathf.MoveTowards(Transform.Position, _nextCellPosition, step);
        if (Vector3.Distance(Transform.Position, _nextCellPosition) < 2f * step)
        {
            Transform.Position = _nextCellPosition;
            TargetCellReached();
        }
    }

    /// <summary>Ends a step: on the new cell, and parked there when the seeker is falling asleep.</summary>
    public void TargetCellReached()
    {
        _moving = false;
        _currentCell = _nextCell;
        if (_fallAsleep)
        {
            ToPark();
        }
    }

    // The nearest neighbour with floor and without a wall; a stable sort keeps the last order among equal distances.
    private void ChooseNextCell()
    {
        var catCell = _cat?.CurrentCell ?? Vector3Int.Zero;
        foreach (var neighbor in _neighbors)
        {
            neighbor.SetCell(_currentCell, catCell);
        }

        for (var i = 1; i < _neighbors.Length; i++)
        {
            var n = _neighbors[i];
            var j = i - 1;
            while (j >= 0 && _neighbors[j].CompareTo(n) > 0)
            {
                _neighbors[j + 1] = _neighbors[j];
                j--;
            }

            _neighbors[j + 1] = n;
        }

        foreach (var neighbor in _neighbors)
        {
            var centre = _grid!.GetCellCenterWorld(neighbor.Cell);
            var point = new Vector2(centre.X, centre.Y);
            if (Physics2D.OverlapPoint(point, _resultsStub, _floorMask) == 0 || Physics2D.OverlapPoint(point, _resultsStub, _wallMask) > 0)
            {
                continue;
            }

            _nextCell = neighbor.Cell;
            _nextCellPosition = centre;
            _seekerAnimator?.SetWalkDirection(neighbor.GetDirection(), _data.damage);
            _moving = true;
            return;
        }
    }

    /// <summary>The cat touched the start flag: the chase begins, its sound from the start.</summary>
    public void WakeUp()
    {
        _waked = true;
        _audioSource?.Play();
    }

    /// <summary>The seeker entered its finish flag: it goes quiet and parks once its step ends.</summary>
    public void FallAsleep()
    {
        _fallAsleep = true;
        _audioSource?.Stop();
        _seekerAnimator?.FallAsleep(_data.damage);
    }

    /// <summary>Parks for good: no more steps, and the seeker's own object becomes a wall.</summary>
    public void ToPark()
    {
        _alive = false;
        GameObject.Layer = Layers.NameToLayer(CatLayers.WALL);
        Log.Info("ToPark");
    }

    /// <summary>The record's damage; while switched off a harmless copy of it.</summary>
    public Damage? GetDamage() => _harmless.For(_data.damage, () => _deactivated);

    public void SetDamage(Damage damage) => _data.damage = damage;

    public void DamageApplied()
    {
    }

    /// <summary>Switches the seeker off: it stands, hidden and harmless, and is no obstacle until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _seekerAnimator?.Deactivate();
        if (_wallCollider != null)
        {
            _wallCollider.Enabled = false;
        }

        TrapHelper.OutlineShow(duration, Transform, this, false, false, -1);
        if (duration > 0f)
        {
            StartSequence(Reactivate(duration));
        }

        return true;
    }

    private IEnumerator Reactivate(float duration)
    {
        yield return new WaitSeconds(duration);
        _seekerAnimator?.Activate();
        _deactivated = false;
        if (_wallCollider != null)
        {
            _wallCollider.Enabled = true;
        }
    }

    /// <summary>The sound follows the sound setting.</summary>
    public void MuteChanged()
    {
        if (AudioManager.Instance is { } manager && _audioSource is { IsAlive: true })
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }
}
