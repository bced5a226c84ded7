using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base.Miners;

/// <summary>
/// The coin miner's icon in the main menu: the picture of its step ("Sprites/ui/Miner/Miner" + 0 to 5, none when
/// full) under the working face ("Prefabs/MinerFaceAnimation"); a click runs <see cref="ClickHandler"/>.
/// </summary>
public sealed class MinerController : Component
{
    public const string StepPicture = "Sprites/ui/Miner/Miner";
    public const string FaceTemplate = "Prefabs/MinerFaceAnimation";
    public const string WorkingAnimation = "MainingPolos";
    public const string FullAnimation = "MainingFull";

    private Action? _clickHandler;
    private GameObject? _stepImage;
    private GameObject? _face;
    private Button? _button;

    public const string FaceSkeleton = "Skeletons/Miner/MinerFace";

    /// <summary>Registers the face's template: the miner's working face, a skeletal figure in the interface.</summary>
    public static void RegisterTemplate() => Templates.Register(FaceTemplate, parent =>
    {
        var go = Ui.CreateObject("MinerFaceAnimation", parent);
        go.AddComponent<SkeletonGraphic>().SkeletonDataPath = FaceSkeleton;
        return go;
    });

    /// <summary>What a click does; set by the screen that made the icon.</summary>
    public Action? ClickHandler
    {
        set => _clickHandler = value;
    }

    public GameObject? StepImage => _stepImage;

    public GameObject? Face => _face;

    protected override void Start()
    {
        SetState();

        // A full miner shows no step picture, only its face, which lets taps through: the icon keeps its own hit area.
        var hitArea = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        Ui.Rect(GameObject).SizeDelta = new System.Numerics.Vector2(180f, 200f);
        _button = GameObject.AddComponent<Button>();
        _button.Transition = Transition.None;
        _button.OnClick.AddListener(Clicked);
        Transform.LocalPosition = new Vector3(-266f, -120f, 0f);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Clicked);

    /// <summary>Redraws the icon for the whole steps elapsed since the miner's start.</summary>
    public void SetState()
    {
        var miner = MinerData.Instance;
        var step = miner.ElapsedSteps;
        miner.MinerStep = step;
        if (_stepImage != null)
        {
            GameObject.Destroy(_stepImage);
            _stepImage = null;
        }

        if (step < miner.StepsCount)
        {
            _stepImage = ImagesFactory.GetImageObject(StepPicture + step, Transform);
        }

        if (_face == null)
        {
            if (Templates.Exists(FaceTemplate))
            {
                _face = GameObject.Instantiate(FaceTemplate, Transform);
            }
            else
            {
                Log.Error("MinerController: no template " + FaceTemplate + "; the miner shows no face.");
            }
        }

        if (_face != null)
        {
            _face.GetComponentInChildren<SkeletonGraphic>()?.SetAnimation(0, step < miner.StepsCount ? WorkingAnimation : FullAnimation, true);
            Positioner.ToFrontLayer(_face.Transform);
        }
    }

    private void Clicked() => _clickHandler?.Invoke();
}
