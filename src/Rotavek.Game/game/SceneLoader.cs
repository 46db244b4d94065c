using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The splash scene: shows the splash picture, settles the screen orientation and loads the first real scene.</summary>
public class SceneLoader : Behaviour
{
    /// <summary>Build index of the scene to load.</summary>
    public int Scene;
    /// <summary>Written to the log when an orientation is requested; a desktop window has no orientation.</summary>
    public string Orientation = "";
    public GameObject? SplashImg;

    protected override void Start() => StartCoroutine(Splash());

    protected override void Update()
    {
        Port();
        Land();
    }

    public void Port() => Logger.Log($"Portrait orientation requested ({Orientation})");

    public void Land() => Logger.Log($"Landscape-left orientation requested ({Orientation})");

    IEnumerator Splash()
    {
        SplashImg?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        Port();
        yield return new WaitForSeconds(0.5f);
        Land();
        yield return new WaitForSeconds(0.1f);
        SplashImg?.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        SceneManager.LoadScene(Scene);
    }
}
