using Microsoft.Xna.Framework;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;

namespace Playroom.Platform.Objects;

// Game logic on a scene object. Hooks, in the order the engine calls them:
//   Awake          when the object joins the world active, or on its first activation;
//   Start          the next time the frame's behaviour step runs for it (once);
//   Update         every frame while active and enabled;
//   OnPressBegan / OnPressEnded   a press on this object's collider (the end comes wherever the pointer is);
//   OnContactBegan a 2D contact of this object's body began;
//   OnGui          the immediate-mode GUI pass, after the sprites, once Start has run;
//   OnDestroyed    the object is removed.
// A hook that throws is logged and stops only that hook. Routines run only while the object is active.
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    protected Engine Engine => SceneObject.World?.Engine ?? throw new InvalidOperationException($"'{Name}' is a template");

    protected Clock Time => Engine.Clock;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnPressBegan()
    {
    }

    public virtual void OnPressEnded()
    {
    }

    public virtual void OnContactBegan(Contact2D contact)
    {
    }

    public virtual void OnGui(Gui gui)
    {
    }

    public virtual void OnDestroyed()
    {
    }

    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public void Invoke(string methodName, float delay) => Engine.Calls.Schedule(this, methodName, delay);

    public bool IsInvoking(string methodName) => Engine.Calls.IsPending(this, methodName);

    protected SceneObject? Find(string name) => Engine.World.Find(name);

    protected SceneObject Instantiate(SceneObject template, Vector3 position, float rotation = 0f) =>
        Engine.World.Instantiate(template, position, rotation);

    protected void Destroy(SceneObject target, float delay = 0f) => Engine.World.Destroy(target, delay);

    protected T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected internal override void ResetCopiedState()
    {
        Awakened = false;
        Started = false;
    }
}
