using System.Collections;
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Behaviors;
using Risefall.Game.Characters;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Replays;
using Risefall.Game.Settings;

namespace Risefall.Game.Player;

/// <summary>
/// The player: horizontal steering from the input action, a bounded fall, the ground test, facing, the
/// animation parameters, bounces and knock-backs, the speed-up power-up, and death.
/// </summary>
public sealed class PlayerMovement : Behaviour, IInteractions
{
    internal static readonly string HorizontalSpeedParameter = "HorizontalSpeed";
    internal static readonly string VerticalSpeedParameter = "VerticalSpeed";
    internal static readonly string IsGroundedParameter = "isGrounded";

    internal Rigidbody2D? rb2D { get; private set; }
    private PlayerInput? playerInput;
    public event Action? OnPlayerDeath;
    internal TrailRenderer? speedUpTrail { get; private set; }

    private float baseMoveSpeed;
    private float increasedMoveSpeed;
    private float maxFallSpeed;
    internal float actualMoveSpeed;
    public float direction;
    internal bool isFacingRight = true;

    public bool isGrounded;
    internal Transform? groundController { get; private set; }
    internal Vector2 boxDimentions;
    internal Vector2 normalCharacterboxDimentions = new(0.38f, 0.1f);
    private Vector2 bigCharacterboxDimentions = new(0.7f, 0.1f);
    private LayerMask groundLayer;

    internal PolygonCollider2D? normalPolygonCollider { get; private set; }
    internal PolygonCollider2D? bigPolygonCollider { get; private set; }

    internal bool playerCanMove = true;
    private float loseControlBounceTime;
    private Vector2 bounceEnemySpeed;

    internal Prefab? particleEffect { get; private set; }
    internal Animator? animator { get; private set; }

    private AudioClip? playerDeath;
    private AudioClip? playerBounce;
    private AudioClip? playerBounceEnemy;

    // Runs the knock-back, so that ending or restarting a speed-up (which stops all of this behaviour's
    // sequences) never strands the player without control.
    private PlayerMovementTasks? _tasks;

    /// <summary>The player's controller on <paramref name="player"/>, over the parts and with the numbers of
    /// <paramref name="setup"/>: the one way the scenes and the tests make it.</summary>
    public static PlayerMovement Create(GameObject player, PlayerMovementSetup setup)
    {
        var pm = player.AddComponent<PlayerMovement>();
        pm.rb2D = setup.rb2D;
        pm.speedUpTrail = setup.speedUpTrail;
        pm.animator = setup.animator;
        pm.groundController = setup.groundController;
        pm.groundLayer = setup.groundLayer;
        pm.normalPolygonCollider = setup.normalPolygonCollider;
        pm.bigPolygonCollider = setup.bigPolygonCollider;
        pm.bigCharacterboxDimentions = setup.bigCharacterboxDimentions;
        pm.particleEffect = setup.particleEffect;
        pm.playerDeath = setup.playerDeath;
        pm.playerBounce = setup.playerBounce;
        pm.playerBounceEnemy = setup.playerBounceEnemy;
        pm.baseMoveSpeed = setup.baseMoveSpeed;
        pm.increasedMoveSpeed = setup.increasedMoveSpeed;
        pm.maxFallSpeed = setup.maxFallSpeed;
        pm.loseControlBounceTime = setup.loseControlBounceTime;
        pm.bounceEnemySpeed = setup.bounceEnemySpeed;
        return pm;
    }

    internal PlayerInput? input => playerInput;

    protected override void Awake()
    {
        // The keyboard steers through the player's key bindings; the action serves the gamepad and the
        // on-screen controls, which hold the arrow keys whatever the bindings are.
        playerInput = new PlayerInput { devices = [InputSources.Gamepad, InputSources.OnScreen] };
        _tasks = gameObject.GetComponent<PlayerMovementTasks>() ?? gameObject.AddComponent<PlayerMovementTasks>();
    }

    protected override void OnEnable() => playerInput?.Enable();

    protected override void OnDisable() => playerInput?.Disable();

    protected override void Start()
    {
        playerCanMove = true;
        actualMoveSpeed = baseMoveSpeed;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        float steered = direction;
        if (!PauseMenu.isGamePaused && gm != null && gm.isGameActivated && playerInput != null)
            direction = RunInput.Steer(Math.Clamp(playerInput.PlayerMovement.HorizontalMovement.ReadValue<float>() + ControlBindings.current.SteerAxis(), -1f, 1f));
        // A new steering is put into the velocity at once, as the next physics step would: the drawing
        // carries bodies on at their velocity between steps, so the turn shows in the next frame also
        // when no step falls in it. While time stands still no step is coming, and nothing moves.
        if (direction != steered && Time.timeScale > 0f) Steer();

        if (groundController != null)
        {
            var p = groundController.position;
            isGrounded = Physics2D.OverlapBox(new Vector2(p.X, p.Y), boxDimentions, 0f, groundLayer) != null;
        }

        Turn();

        if (animator != null && rb2D != null)
        {
            var v = rb2D.velocity;
            animator.SetFloat(HorizontalSpeedParameter, MathF.Abs(v.X));
            animator.SetFloat(VerticalSpeedParameter, v.Y);
            animator.SetBool(IsGroundedParameter, isGrounded);
        }
    }

    protected override void FixedUpdate()
    {
        if (rb2D == null) return;
        Steer();
        if (rb2D.velocity.Y <= maxFallSpeed) rb2D.velocity = new Vector2(rb2D.velocity.X, maxFallSpeed);
    }

    private void Steer()
    {
        if (playerCanMove && rb2D != null) rb2D.velocity = new Vector2(actualMoveSpeed * direction, rb2D.velocity.Y);
    }

    public void Turn()
    {
        if ((isFacingRight && direction < 0f) || (!isFacingRight && direction > 0f))
        {
            isFacingRight = !isFacingRight;
            var s = transform.localScale;
            transform.localScale = new System.Numerics.Vector3(-s.X, s.Y, s.Z);
        }
    }

    public void Bounce(float bounceSpeed)
    {
        if (rb2D != null) rb2D.velocity = new Vector2(rb2D.velocity.X, bounceSpeed);
        SoundManager.Instance?.PlayBounceSound(playerBounce);
    }

    public void EnemyBounce(Vector2 hitPoint)
    {
        if (hitPoint.Y == 0f) Tasks.StartCoroutine(PlayerLoseControl(loseControlBounceTime));
        if (rb2D != null) rb2D.velocity = new Vector2(hitPoint.X * -bounceEnemySpeed.X, bounceEnemySpeed.Y);
        SoundManager.Instance?.PlaySound(playerBounceEnemy);
    }

    public IEnumerator PlayerLoseControl(float loseControlTime)
    {
        playerCanMove = false;
        yield return new WaitForSeconds(loseControlTime);
        playerCanMove = true;
    }

    public void ChangeMoveSpeedPowerUp()
    {
        if (GameManager.Instance != null && GameManager.Instance.isSpeedUpActive) StopAllCoroutines();
        StartCoroutine(IncreaseMoveSpeed());
    }

    public IEnumerator IncreaseMoveSpeed()
    {
        var gm = GameManager.Instance!;
        gm.isSpeedUpActive = true;
        if (speedUpTrail != null) speedUpTrail.emitting = true;
        actualMoveSpeed = increasedMoveSpeed;
        yield return new WaitForSeconds(gm.speedUpTime);
        StopSpeedUpPowerUp();
    }

    public void StopSpeedUpPowerUp()
    {
        if (GameManager.Instance != null) GameManager.Instance.isSpeedUpActive = false;
        if (speedUpTrail != null) speedUpTrail.emitting = false;
        actualMoveSpeed = baseMoveSpeed;
        StopAllCoroutines();
    }

    public void SetInitialValues()
    {
        // The steering held at the death is not carried into the continued run; the next frame reads the
        // keys as they are.
        direction = 0f;
        playerCanMove = true;
        actualMoveSpeed = baseMoveSpeed;
    }

    /// <summary>Ends the run. A player that is already dead (inactive) ignores a second report, so two
    /// hazards touched in one physics step cannot end the run twice.</summary>
    public void Death()
    {
        if (!gameObject.activeInHierarchy) return;
        Log.Info("Player died");
        OnPlayerDeath?.Invoke();
        SoundManager.Instance?.PlaySound(playerDeath);
        VibrationManager.Instance?.VibratePeek();
        CameraMovement.Instance?.CameraShake(5f, 5f, 1f);
        StopSpeedUpPowerUp();
        if (particleEffect != null) GameObject.Instantiate(particleEffect, transform.position, System.Numerics.Vector3.Zero);
        transform.SetParent(null, true);
        gameObject.SetActive(false);
    }

    public void SetCharacterPlayableData(CharacterSO characterSO)
    {
        if (animator != null && characterSO.animatorController != null) animator.runtimeAnimatorController = characterSO.animatorController;
        SetCharacterColliderGroundCheck(characterSO.characterColliderTyperEnum);
    }

    public void SetCharacterColliderGroundCheck(CharacterColliderTyperEnum kind)
    {
        if (kind == CharacterColliderTyperEnum.BIG)
        {
            if (bigPolygonCollider != null) bigPolygonCollider.enabled = true;
            boxDimentions = bigCharacterboxDimentions;
        }
        else
        {
            if (normalPolygonCollider != null) normalPolygonCollider.enabled = true;
            boxDimentions = normalCharacterboxDimentions;
        }
    }

    public void SetAnimatorController(AnimatorOverrideController controller)
    {
        if (animator != null) animator.runtimeAnimatorController = controller;
    }

    private PlayerMovementTasks Tasks => _tasks ??= gameObject.GetComponent<PlayerMovementTasks>() ?? gameObject.AddComponent<PlayerMovementTasks>();
}
