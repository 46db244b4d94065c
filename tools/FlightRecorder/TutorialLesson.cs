using Rotavek;
using Rotavek.Engine;

/// <summary>
/// A new player's first start: START in the menu leads to the tutorial, which is flown step by
/// step as its cards ask (climb, sink, brake the landing, lift off, fly left, level out), and then
/// as a soldier rescue.
/// </summary>
sealed class TutorialLesson
{
    const int StepFrames = 60 * 30;

    public bool Fly(Pilot pilot)
    {
        pilot.PressStart();
        pilot.Until(() => SceneManager.GetActiveScene().buildIndex == (int)CGame.eApplicationLevel.tutorial
            && EngineObject.FindObjectOfType<Tutorial>() is { UpdateMethod: not null }, 600, "the tutorial after START");
        Tutorial lesson = EngineObject.FindObjectOfType<Tutorial>()!;
        GameManager gm = pilot.gm;
        Rigidbody body = gm.helicopter!.GetComponent<Rigidbody>()!;

        bool Step(Tutorial.eTutorialState until, Action keys) =>
            pilot.Run(() =>
            {
                if (lesson.currentState == until)
                    return true;
                keys();
                return false;
            }, StepFrames) && Said(until);

        bool Said(Tutorial.eTutorialState state)
        {
            Console.WriteLine($"{state} at {pilot.frames / 60.0:0.0} s");
            return true;
        }

        return Step(Tutorial.eTutorialState.Land1, () => pilot.Keys(true, true))
            && Step(Tutorial.eTutorialState.Land2, () => pilot.Keys(false, false))
            // One touch of both wakes the landing step; then both only to brake the last metres.
            && Step(Tutorial.eTutorialState.TakeOff2, () =>
            {
                bool brake = !lesson.isLand2Tapped || (gm.helicopter!.altitude < 4f && body.velocity.Y < -1.6f);
                pilot.Keys(brake, brake);
            })
            && Step(Tutorial.eTutorialState.GoLeft, () => pilot.Keys(true, true))
            && Step(Tutorial.eTutorialState.Restore, () => pilot.Keys(true, false))
            && Step(Tutorial.eTutorialState.PickUp, () => pilot.Keys(false, true))
            && pilot.FlyTo(gm.soldiers.Average(s => s.transform.position.X) - 1.5f, () => gm.onHeli == Tutorial.Soldiers)
            && Said(Tutorial.eTutorialState.Rescue)
            && pilot.FlyTo(GameObject.Find("SafeZone")!.transform.position.X - 6f, () => gm.State == GameManager.eState.success)
            && pilot.WaitForResult(PopupLayer.ePopup.TutorialSuccess);
    }
}
