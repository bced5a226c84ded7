using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Coins;

namespace Moravane.Vantrel.Level;

// The run's course: pause and resume, the failure and a bought continue, the raid finish, the cat's knocks, leaving.
public partial class LevelController
{
    /// <summary>The scene the raid finish goes to, outside the scene stack.</summary>
    public const string RaidResultSceneName = "RaidResult";

    private readonly List<Collider> _finishColliders = new();
    private SequenceHandle? _pauseSequence;

    /// <summary>
    /// Pauses (true) or resumes (false). Only a running run pauses and only a paused one resumes; any other request
    /// does nothing. A resume before the pause has taken effect cancels it.
    /// </summary>
    public void SetPause(bool pause)
    {
        var from = pause ? LevelState.Running : LevelState.Pause;
        if (_levelState != from)
        {
            Log.Info(string.Format("SetPause   {0}   ignored in _levelState {1}", pause, _levelState));
            return;
        }

        _levelState = pause ? LevelState.Pause : LevelState.Running;
        Log.Info(string.Format("SetPause   {0}   _levelState {1}", pause, _levelState));
        _pauseSequence?.Stop();
        _pauseSequence = null;
        if (pause)
        {
            AudioManager.Instance?.StepsPause();
            _pauseSequence = StartSequence(PauseSequence());
        }
        else
        {
            Resume();
        }
    }

    private IEnumerator PauseSequence()
    {
        AudioManager.Instance?.MusicStopFadeOut();
        yield return WaitEndOfFrame.Instance;
        pausePanel?.SetScreenshot(ScreenCapture.CaptureScreenshotAsTexture());
        yield return null;
        _pause = true;
        pausePanel?.SetVisible(true);
        Time.TimeScale = 0f;
        _pauseSequence = null;
    }

    // Resuming sets the time scale to 1, also in a run with the slower-time booster.
    private void Resume()
    {
        levelUserInterface?.SwitchControl();
        AudioManager.Instance?.PlayLevelMusic(LevelGameData.GameMode);
        _pause = false;
        pausePanel?.SetVisible(false);
        Time.TimeScale = 1f;
    }

    /// <summary>The cat has no health left: time stops and the continue-after-failure panel is shown.</summary>
    public void Disconnect()
    {
        CancelPendingPause();
        _levelState = LevelState.Disconnected;
        Time.TimeScale = 0f;
        AudioManager.Instance?.StepsPause();
        disconnectPanel?.Show();
        _raidData?.Save();
        disconnectPanel?.SetResult();
        AudioManager.Instance?.MusicStopFadeOut();
    }

    /// <summary>A continue was bought: the cat comes back with the pack's share of its health and the run goes on.</summary>
    public void RespawnGame(float healthPack)
    {
        _spawnCount++;
        Cat?.Respawn(healthPack);
        Time.TimeScale = 1f;
        _levelState = LevelState.Running;
        Log.Info(string.Format("RespawnGame   _levelState {0}", _levelState));
    }

    /// <summary>A cell the cat reached: on the raid's finish cell (or after the developer's skip) the run finishes.</summary>
    public void CheckCell(Vector3Int cell)
    {
        var complete = levelBuilder != null && levelBuilder.CheckTrialComplete();
        if (!complete && !trialCompleteCheat)
        {
            return;
        }

        CancelPendingPause();
        _levelState = LevelState.Finished;
        Cat?.SetFinished();
        AudioManager.Instance?.StepsPause();
        StartSequence(FinishSequence());
    }

    private IEnumerator FinishSequence()
    {
        if (_levelState == LevelState.Disconnected)
        {
            yield break;
        }

        _levelState = LevelState.Disconnected;
        var cat = Cat;
        var position = cat?.GameObject.Transform.Position ?? _catPosition;
        cat?.GameObject.SetActive(false);
        _finishColliders.Clear();
        Physics2D.OverlapPoint(new System.Numerics.Vector2(position.X, position.Y), _finishColliders);
        foreach (var collider in _finishColliders.ToArray())
        {
            if (collider.IsAlive && collider.GetComponent<FinishCell>() is { } finish)
            {
                AudioManager.Instance?.PlaySfx(AudioFile.FinishLevel, 1f);
                yield return new WaitSeconds(finish.PlayFinish());
            }
        }

        yield return new WaitSeconds(1f);
        var length = AudioManager.Instance?.PlaySfx(AudioFile.LevelComplete, 1f) ?? 0f;
        yield return new WaitSeconds(length);
        levelGrid?.GameObject.SetActive(false);
        cat?.GameObject.SetActive(false);
        StoreCatHealth();
        AudioManager.Instance?.MusicStopFadeOut();
        _raidData?.Save();

        // Straight to the result, not through the scene stack.
        GameEngine.Current.Scenes.Load(RaidResultSceneName);
    }

    /// <summary>
    /// The cat knocks at what blocks its next cell; the answer tells the cell mover whether the way opened. A wall
    /// tile never opens; a bridge opens on its first knock; a coin storage pays out and stays in the way.
    /// </summary>
    public bool WallTookTook(Vector3Int targetCell, Collider collider)
    {
        var target = collider.GameObject;
        if (wallTilemap != null && target == wallTilemap.GameObject)
        {
            wallTilemap.GetComponent<Tiles.WallMap>()?.TookTook(targetCell);
            return false;
        }

        var result = false;
        if (target.GetComponent<Tiles.WeakWall>() is { } weakWall)
        {
            result = weakWall.Wreck(Cat?.GameObject.Transform.Position ?? System.Numerics.Vector3.Zero);
        }

        if (target.GetComponent<Bridge>() is { } bridge)
        {
            result = bridge.Knock(Cat?.CurrentCell ?? Vector3Int.Zero);
        }

        if (target.GetComponent<CoinStorage>() is { } storage)
        {
            storage.PickUp();
        }

        return result;
    }

    /// <summary>Leaving the run from the pause or continue panel: the cat's health is kept, and on to the main menu.</summary>
    public void GotoMainScene()
    {
        StoreCatHealth();
        if (levelUserInterface != null)
        {
            levelUserInterface.GotoMainScene();
        }
        else
        {
            LevelUserInterface.LeaveToMainScene();
        }
    }

    private void StoreCatHealth()
    {
        if (Cat is { } cat)
        {
            UserData.Instance.GetCat().SetHealthOnTrialComplete(cat.Health);
        }
    }

    private void CancelPendingPause()
    {
        _pauseSequence?.Stop();
        _pauseSequence = null;
    }
}
