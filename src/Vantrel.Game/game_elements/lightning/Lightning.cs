using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// One lightning of a lightning block, between two electrodes of the block: on a set slot of its pattern, with both
/// electrodes there and on, a half-arc springs from each electrode to the middle and the sound plays once.
/// </summary>
public sealed class Lightning
{
    /// <summary>The sound of a strike.</summary>
    public const string Sound = "Audio/TRapSFX/Electricity";

    /// <summary>How far above its electrode a half-arc starts.</summary>
    public const float SourceHeight = 0.2f;

    public Electrode?[] electrodes = new Electrode?[2];
    public LightingSource?[] lightingSources = new LightingSource?[2];
    public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];
    public LightningData lightningData = new(new bool[Pattern.FIRE_TIME_COUNT], [default, default]);

    private readonly string _lightingSourcePrefab;
    private CatAudioSourceHelper? _audioHelper;
    private readonly Action _cut;

    public Lightning(string lightingSourcePrefab)
    {
        _lightingSourcePrefab = lightingSourcePrefab;
        _cut = DeactivateCallback;
    }

    /// <summary>The pattern's length; setting it resizes the pattern, keeping the slots that fit.</summary>
    public int FireTimeCount
    {
        get => fireIndices.Length;
        set
        {
            fireIndices = Pattern.Resize(fireIndices, value);
            lightningData.fireIndices = fireIndices;
        }
    }

    /// <summary>Whether both electrodes were found when the block was complete.</summary>
    public bool Bound => electrodes.Length >= 2 && electrodes[0] != null && electrodes[1] != null;

    /// <summary>The strike's sound, once the lightning is bound.</summary>
    public CatAudioSourceHelper? AudioHelper => _audioHelper;

    public void SetDataFromJson(string json)
    {
        Log.Info("SetDataFromJson " + json);
        lightningData = LevelJson.Read<LightningData>(json);
        lightningData.fireIndices ??= [];
        lightningData.electrodes ??= [];
        fireIndices = lightningData.fireIndices;
        electrodes = new Electrode?[Math.Max(2, lightningData.electrodes.Length)];
        lightingSources = new LightingSource?[electrodes.Length];
    }

    /// <summary>The text of this lightning's record, with the grid cells its electrodes stand in (none: the zero cell).</summary>
    public string LightningToJson()
    {
        var cells = new Vector3Int[electrodes.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = electrodes[i] is { IsAlive: true } e ? e.GetGridPosition() : Vector3Int.Zero;
        }

        return LevelJson.Write(new LightningData(fireIndices, cells));
    }

    /// <summary>
    /// Binds the electrodes whose handed-over cells are the stored ones (in a mirrored block the stored cells are
    /// mirrored first, as the cells were), gives each a half-arc and puts the sound between them. A lightning that
    /// cannot strike says so once.
    /// </summary>
    public void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList, LightningBlock block)
    {
        var next = 0;
        foreach (var stored in lightningData.electrodes)
        {
            var cell = block.ToPlacedCell(stored);
            foreach (var holder in prefabsList)
            {
                if (holder is Electrode electrode && electrode.GetCellPosition() == cell && next < electrodes.Length)
                {
                    electrodes[next] = electrode;
                    if (lightingSources[next] == null)
                    {
                        var source = GameObject.Instantiate(_lightingSourcePrefab, electrode.Transform);
                        source.Transform.Position = electrode.Transform.Position + new System.Numerics.Vector3(0f, SourceHeight, 0f);
                        lightingSources[next] = source.GetComponent<LightingSource>();
                    }

                    if (lightingSources[next] != null)
                    {
                        lightingSources[next]!.electrode = electrode;
                    }

                    next++;
                    break;
                }
            }
        }

        if (fireIndices.Length == 0 || !Bound)
        {
            Log.Warning("LightningBlock " + block.Name + ": a lightning " + (fireIndices.Length == 0
                ? "has an empty pattern" : "found " + next + " of its two electrodes") + "; it never strikes.");
        }

        if (lightingSources[0] is { } first)
        {
            _audioHelper = CatAudioSourceHelper.AddAudioSource(Sound, first.Transform, false);
            var other = lightingSources.Length > 1 && lightingSources[1] != null ? lightingSources[1]!.Transform.Position : first.Transform.Position;
            _audioHelper.Transform.Position = (first.Transform.Position + other) * 0.5f;
        }
    }

    /// <summary>Strikes for a duration when the pattern's slot (index modulo its length) is set and both electrodes are on.</summary>
    public void Fire(int index, float duration)
    {
        if (fireIndices.Length == 0 || !fireIndices[index % fireIndices.Length])
        {
            return;
        }

        for (var k = 0; k < 2; k++)
        {
            if (k >= electrodes.Length || electrodes[k] is not { IsAlive: true, Alive: true })
            {
                return;
            }
        }

        _audioHelper?.Play();
        for (var k = 0; k < 2; k++)
        {
            electrodes[k]!.SetDeactivateCallback(_cut, duration);
            if (lightingSources[k] is { IsAlive: true } source)
            {
                source.SetDuration(duration);
                source.Fire(electrodes[(k + 1) % 2]!);
            }
        }
    }

    /// <summary>Cuts both half-arcs at once (an electrode went off).</summary>
    public void DeactivateCallback()
    {
        foreach (var source in lightingSources)
        {
            if (source is { IsAlive: true })
            {
                source.LightingOffImmediately();
            }
        }
    }
}
