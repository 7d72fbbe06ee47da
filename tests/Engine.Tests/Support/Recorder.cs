namespace Trovanna.Engine.Tests.Support;

/// <summary>Records every lifecycle call but FixedUpdate as "object:Call" into a journal (by default the test's shared one).</summary>
public class Recorder : Behaviour
{
    private static readonly AsyncLocal<List<string>?> TestJournal = new();

    /// <summary>The journal new recorders write to; each test sets its own (tests run side by side).</summary>
    public static List<string> SharedJournal
    {
        get => TestJournal.Value ??= [];
        set => TestJournal.Value = value;
    }

    public List<string> Journal { get; set; } = SharedJournal;

    public int Updates { get; private set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Updates++;
        Note("Update");
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected void Note(string call) => Journal.Add(SceneObject.Name + ":" + call);
}
