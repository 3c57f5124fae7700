/*
 * Checks how a ServiceContainer makes shared instances and fills components created from
 * templates. Small classes stand for the services, and two components record what they were given
 * and when. Instantiating through the container injects before Awake, while instantiating directly
 * on the scene leaves the injected fields null.
 */
namespace MosaicKeep.Engine.Tests.Injection;

public class ServiceContainerTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so bindings made in one test do not reach
    /// another.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();

    private ServiceContainer Container => _host.Scene.Container;

    public sealed class Wallet
    {
        public int Coins { get; set; }
    }

    public sealed class Clock;

    public sealed class Bank(Wallet wallet)
    {
        public Wallet Wallet { get; } = wallet;
    }

    private sealed class Customer : Component
    {
        [Inject] private readonly Clock _clock = null!;

        public List<string> Journal { get; } = [];

        public Wallet? Wallet { get; private set; }

        public Bank? Bank { get; private set; }

        public ServiceContainer? Container { get; private set; }

        public Clock InjectedClock => _clock;

        /// <summary>
        /// Nothing here calls this method; the container finds it and supplies the arguments. The
        /// container itself is among them without having been bound by the test.
        /// </summary>
        private void Construct(Wallet wallet, ServiceContainer container, Bank bank)
        {
            // The field tells whether injection of fields came first, and Awake checks Wallet the
            // same way to see whether this method has run.
            Journal.Add(_clock is null ? "construct before fields" : "construct");
            Wallet = wallet;
            Container = container;
            Bank = bank;
        }

        protected internal override void Awake() => Journal.Add(Wallet is null ? "awake before injection" : "awake");
    }

    private sealed class NeedsMissing : Component
    {
        [Inject] private readonly Bank _bank = null!;

        public Bank Bank => _bank;
    }

    [Fact]
    public void Single_instances_are_shared_and_made_with_their_own_dependencies()
    {
        Container.BindSingle<Wallet>();
        Container.BindSingle<Bank>();

        // Bank is resolved before anybody asks for a Wallet, so its wallet is made on the way and
        // must be the one handed out afterwards.
        var bank = Container.Resolve<Bank>();

        Assert.Same(bank, Container.Resolve<Bank>());
        Assert.Same(Container.Resolve<Wallet>(), bank.Wallet);
    }

    [Fact]
    public void A_template_instantiated_through_the_container_is_injected_fields_first_then_construct_before_its_creation_step()
    {
        var clock = new Clock();
        Container.BindInstance(clock);
        Container.BindSingle<Wallet>();
        Container.BindSingle<Bank>();
        var template = new Template<Customer>("Customer", static () => new GameObject("customer").AddComponent<Customer>());

        var customer = Container.Instantiate(template);

        // Comparing the whole list proves the order and also that each step ran exactly once.
        Assert.Equal(["construct", "awake"], customer.Journal);
        Assert.Same(clock, customer.InjectedClock);
        Assert.Same(Container, customer.Container);
        Assert.Same(Container.Resolve<Wallet>(), customer.Wallet);
        Assert.Same(_host.Scene, customer.Scene);
    }

    [Fact]
    public void A_missing_binding_fails_at_once_naming_the_type_and_the_component_that_asked()
    {
        var template = new Template<NeedsMissing>("Needy", static () => new GameObject("needy").AddComponent<NeedsMissing>());

        var error = Assert.Throws<MissingBindingException>(() => Container.Instantiate(template));

        Assert.Contains("Bank", error.Message);
        Assert.Contains("NeedsMissing on 'needy'", error.Message);
        // The factory has already made the object when injection fails, so this checks that no
        // half-built object stays in the scene.
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void A_direct_instantiation_injects_nothing_and_each_instantiation_builds_a_fresh_tree()
    {
        var template = new Template<NeedsMissing>("Needy", static () => new GameObject("needy").AddComponent<NeedsMissing>());

        var first = _host.Scene.Instantiate(template, new System.Numerics.Vector3(1f, 2f, 0f), parent: null);
        var second = _host.Scene.Instantiate(template);

        // Bank is not bound, so a direct instantiation that tried to inject would have thrown
        // before this point.
        Assert.Null(first.Bank);
        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), first.Transform.Position);
    }
}
