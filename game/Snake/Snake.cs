using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// The player's piece on the grid: a head placed by the scene and a chain of body parts spawned behind
/// it. It assembles itself from the level's head tile and the carried length, grows a tail when asked
/// (after the current move), reveals its parts, arms their turrets, counts the parts' step reports to
/// know when a move has ended, and bursts its body when the level is lost.
/// </summary>
public class Snake : Component
{
    private const float RevealStagger = 0.15f;
    private const float TurnSpeed = 0.35f;
    // Parts made with the snake for it to grow into mid-fight (a gift, a crossbow), so growing builds nothing.
    private const int SpareParts = 3;

    public SnakeBodyPart Head = null!;
    public Template<SnakeBodyPart> BodyPartPrefab = null!;
    public bool CanFallBack;
    public bool CanGoThroughBody;
    public bool CanOverlapChild;
    public bool IsContinous;
    public bool ShouldMerge;
    public List<SnakeBodyPart> AllBodyParts = new();
    public Transform HeroStandingPos = null!;
    public Environment MyEnvironment = null!;
    public int TotalBodyParts;
    public Action? PostMoveCallback;
    public int MovedCount;
    public bool isMoving;

    private readonly Action _onStartMoving;
    private readonly Action<bool> _onMoved;
    private readonly Action _onLevelFailed;
    private readonly Action _addTailNow;
    private readonly Stack<SnakeBodyPart> _spares = new(SpareParts);
    private GV_GameManager? _battle;
    private bool _warnedNoInputManager;
    private bool _warnedNoTutorial;

    public Snake()
    {
        _onStartMoving = OnStartMoving;
        _onMoved = OnMoved;
        _onLevelFailed = OnLevelFailed;
        _addTailNow = AddTailNow;
    }

    /// <summary>The number of body parts, the head not counted.</summary>
    public int BodypartCount => AllBodyParts.Count;

    /// <summary>Assembles the snake on the stage: options, facing <paramref name="dir"/>, <paramref name="bodycount"/> parts.</summary>
    public void Init(Environment myEnv, HeadDirection dir, int bodycount)
    {
        MyEnvironment = myEnv;
        TotalBodyParts = bodycount;
        if (!Head.IsAlive())
        {
            Log.Error("Snake has no head; the stage's snake is not built", this);
            return;
        }
        Head.SetOptions(CanFallBack, CanGoThroughBody, CanOverlapChild, IsContinous);
        // The grid may just have moved the snake onto its head tile after the head's first frame.
        Head.CurrentPosition = Head.Transform.Position;
        Head.LookAt(Angle(dir), false, TurnSpeed);

        var current = Head;
        // Room for the spare parts too, in the snake's list and the head's.
        AllBodyParts.EnsureCapacity(bodycount + SpareParts);
        Head.DependingParts.EnsureCapacity(bodycount + SpareParts);
        for (int i = 0; i < bodycount; i++) AddBodyPart(ref current, false);
        MakeSpareParts();

        Head.SetDependingParts(AllBodyParts);
        if (myEnv.IsAlive()) Head.SetEnvironmentElems(myEnv.AllElements);
        else Log.Error("Snake.Init got no environment; nothing will block the head", this);

        SubscribeToLevelFailed();
        Head.OnStartMoving = _onStartMoving;
        Head.OnMoved = _onMoved;
    }

    /// <summary>
    /// Spawns one part one cell behind <paramref name="current"/>, links it as its child and advances
    /// <paramref name="current"/> to it. Nothing happens in continuous mode.
    /// </summary>
    public void AddBodyPart(ref SnakeBodyPart current, bool revelaNow)
    {
        if (IsContinous) return;
        if (BodyPartPrefab == null)
        {
            Log.Error("Snake has no body part template; the snake stays short", this);
            return;
        }
        var behind = current.Transform.Position - current.RotationHelper.Up * current.GetBounds().X;
        var part = TakeSpare(behind, current.Transform.Rotation) ?? BodyPartPrefab.Spawn(behind, current.Transform.Rotation, Transform);
        // Facing the way its parent faces, the next part is laid out behind this one, so the body lies
        // straight; from its template's facing a sideways or reversed head would fold the body onto itself.
        part.RotationHelper.Rotation = current.RotationHelper.Rotation;
        part.SetOptions(true, true, CanOverlapChild, false);
        if (IsInputActive()) part.Config(1, 1, 0);

        current.SetChild(part);
        part.OnStartMoving = _onStartMoving;
        part.OnMoved = _onMoved;
        AllBodyParts.Add(part);
        current = part;

        Head.SetDependingParts(AllBodyParts);
        if (revelaNow) part.Reveal(0f);
    }

    /// <summary>
    /// One more part at the end, added as soon as no move is under way. A second call during the same
    /// move replaces the first, so one part is added. Nothing happens in continuous mode.
    /// </summary>
    public void AddTail()
    {
        if (IsContinous) return;
        PostMoveCallback = _addTailNow;
        if (!isMoving) _addTailNow();
    }

    /// <summary>Pops up every part, the head first, 0.15 s apart.</summary>
    public void RevealAllParts()
    {
        if (Head.IsAlive()) Head.Reveal(0f);
        for (int k = 0; k < AllBodyParts.Count; k++) AllBodyParts[k].Reveal((k + 1) * RevealStagger);
    }

    /// <summary>Arms every turret: the head at the carried levels, body parts at level 1, rate 1, no triple arrows.</summary>
    public void EnableShooting(int headLevel, int headArrowSpeed, int triArrowSpeed)
    {
        if (Head.IsAlive()) Head.Config(headLevel, headArrowSpeed, triArrowSpeed);
        for (int i = 0; i < AllBodyParts.Count; i++) AllBodyParts[i].Config(1, 1, 0);
    }

    public SnakeBodyPart GetHead() => Head;

    /// <summary>A new list: the head, then the body parts nearest first.</summary>
    public List<SnakeBodyPart> GetAllParts()
    {
        var all = new List<SnakeBodyPart>(AllBodyParts.Count + 1) { Head };
        all.AddRange(AllBodyParts);
        return all;
    }

    /// <summary>Whether no part of the snake, the head included, stands on <paramref name="pos"/>.</summary>
    public bool IsPositionEmpty(Vector3 pos) =>
        !Utility.IsNear(Head.Transform.Position, pos, Utility.ListRadius)
        && !Utility.HasCollidableInPos(AllBodyParts, pos).isInPos;

    /// <summary>A part has started a step: a move of the snake is under way.</summary>
    public void OnStartMoving()
    {
        MovedCount = 0;
        isMoving = true;
    }

    /// <summary>A part has finished its step; when the head and every body part have reported, the move is over.</summary>
    public void OnMoved(bool forced)
    {
        int before = MovedCount;
        MovedCount++;
        if (before != AllBodyParts.Count) return;
        isMoving = false;
        MovedCount = 0;
        PostMoveCallback?.Invoke();
        HideSwipeHint();
    }

    /// <summary>The level is lost: every body part bursts; the head keeps its state.</summary>
    public void OnLevelFailed()
    {
        for (int i = 0; i < AllBodyParts.Count; i++) AllBodyParts[i].PlayDeath();
    }

    /// <summary>
    /// Groups parts that share a cell: the first of each group fires at the group's size, the others
    /// turn their turrets off. Nothing happens in continuous mode.
    /// </summary>
    public void CheckMerge()
    {
        if (IsContinous) return;
        var remaining = GetAllParts();
        var group = new List<SnakeBodyPart>();
        while (remaining.Count > 0)
        {
            var first = remaining[0];
            remaining.RemoveAt(0);
            group.Clear();
            group.Add(first);
            for (int i = 0; i < remaining.Count; i++)
            {
                if (!Utility.HasCollidableInPos(remaining[i], first.CurrentPosition).isInPos) continue;
                group.Add(remaining[i]);
                remaining.RemoveAt(i--);
            }
            first.SetArrowDamageLevel(group.Count);
            for (int i = 1; i < group.Count; i++) group[i].SetArrowDamageLevel(0);
        }
    }

    /// <summary>Reloads the active scene by its name.</summary>
    public void ReloadGame() => World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);

    protected override void OnDestroy()
    {
        if (_battle != null) _battle.OnLevelFailedEvent.Unsubscribe(_onLevelFailed);
        _battle = null;
    }

    /// <summary>
    /// Makes, hidden, the parts a snake of <paramref name="bodycount"/> parts and its spares will take, and room in
    /// its lists for them and for its grid's <paramref name="environmentElements"/> walls and tiles, so building it
    /// at the start of its stage makes nothing; the battle calls this for every stage when the level loads.
    /// </summary>
    public void Prepare(int bodycount, int environmentElements)
    {
        int parts = Math.Max(bodycount, 0) + SpareParts;
        MakeSpareParts(parts);
        AllBodyParts.EnsureCapacity(parts);
        if (!Head.IsAlive()) return;
        Head.DependingParts.EnsureCapacity(parts);
        Head.EnvironmentElems.EnsureCapacity(environmentElements);
    }

    private void MakeSpareParts(int count = SpareParts)
    {
        if (IsContinous || BodyPartPrefab == null || !Head.IsAlive()) return;
        while (_spares.Count < count)
        {
            var spare = BodyPartPrefab.Spawn(Head.Transform.Position, Head.Transform.Rotation, Transform);
            spare.SceneObject.SetActive(false);
            _spares.Push(spare);
        }
    }

    private SnakeBodyPart? TakeSpare(Vector3 position, Quaternion rotation)
    {
        if (_spares.Count == 0) return null;
        var part = _spares.Pop();
        part.Transform.Position = position;
        part.Transform.Rotation = rotation;
        part.SceneObject.SetActive(true);
        return part;
    }

    private void AddTailNow()
    {
        var current = AllBodyParts.Count > 0 ? AllBodyParts[^1] : Head;
        AddBodyPart(ref current, true);
        PostMoveCallback = null;
        TotalBodyParts += 1;
    }

    private bool IsInputActive()
    {
        var input = InputManager.instance;
        if (input != null) return input.IsInputActive;
        if (!_warnedNoInputManager) Log.Warning("Snake: no input manager in the scene; new parts wait to be armed", this);
        _warnedNoInputManager = true;
        return false;
    }

    private void SubscribeToLevelFailed()
    {
        var battle = GV_GameManager.instance;
        if (!battle.IsAlive())
        {
            Log.Warning("Snake: no game manager in the scene; a lost level will not burst the snake", this);
            return;
        }
        _battle?.OnLevelFailedEvent.Unsubscribe(_onLevelFailed);
        _battle = battle;
        battle.OnLevelFailedEvent.Subscribe(_onLevelFailed);
    }

    private void HideSwipeHint()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive() && levels.TUTManager.IsAlive())
        {
            levels.TUTManager.HideTut();
            return;
        }
        if (!_warnedNoTutorial) Log.Warning("Snake: no level manager with a swipe hint in the scene", this);
        _warnedNoTutorial = true;
    }

    /// <summary>The head's facing about z for an authored direction: up 0, left 90, down 180, right 270 degrees.</summary>
    public static float Angle(HeadDirection dir) => dir switch
    {
        HeadDirection.LEFT => 90f,
        HeadDirection.DOWN => 180f,
        HeadDirection.RIGHT => 270f,
        _ => 0f,
    };
}
