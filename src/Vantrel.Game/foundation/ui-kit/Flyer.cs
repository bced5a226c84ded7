using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>The flying coin of the interface ("Prefabs/FlyCoin"): flies with a "+value" label, then calls back and goes.</summary>
public interface IFlyCoin
{
    void StartLocalFly(int value, Vector3 from, Vector3 to, float duration, Action callback);
}

/// <summary>Flies a picture or a coin across the active scene's canvas.</summary>
public static class Flyer
{
    public const string FlyCoinTemplate = "Prefabs/FlyCoin";

    /// <summary>Flies a pulsing picture from one local position to another; it is destroyed on arrival.</summary>
    public static GameObject? DoFlyImage(string imagePath, Vector3 from, Vector3 to, Action? complete, float duration, Color color)
    {
        var canvas = CashedSceneManager.GetCanvas();
        if (canvas == null)
        {
            Log.Error("Flyer: the scene has no Canvas to fly " + imagePath + " over.");
            complete?.Invoke();
            return null;
        }

        var image = ImagesFactory.GetImageObject(imagePath, canvas.Transform, color);
        image.Transform.LocalPosition = from;
        Pulsar.LoopScalePulsar(image, 0.2f, 0.4f);
        image.Transform.TweenMoveLocal(to, duration).OnComplete(() =>
        {
            Pulsar.StopLoopPulsar(image);
            GameObject.Destroy(image);
            complete?.Invoke();
        });
        return image;
    }

    /// <summary>Flies the coin template with "+count"; the completion runs when it arrives.</summary>
    public static void DoFlyCoins(Vector3 from, Vector3 to, int count, Action? complete, float duration)
    {
        var canvas = CashedSceneManager.GetCanvas();
        if (canvas == null || !Templates.Exists(FlyCoinTemplate))
        {
            Log.Error("Flyer: no " + (canvas == null ? "Canvas" : FlyCoinTemplate + " template") + " to fly " + count + " coins; the coins arrive at once.");
            complete?.Invoke();
            return;
        }

        var coin = GameObject.Instantiate(FlyCoinTemplate, canvas.Transform);
        if (coin.GetComponent<IFlyCoin>() is not { } fly)
        {
            Log.Error("Flyer: " + FlyCoinTemplate + " has no flying coin; the coins arrive at once.");
            GameObject.Destroy(coin);
            complete?.Invoke();
            return;
        }

        fly.StartLocalFly(count, from, to, duration, () => complete?.Invoke());
    }
}
