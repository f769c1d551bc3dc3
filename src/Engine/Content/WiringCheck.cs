/*
 * Works on descriptions of bindings: it builds the scene file into a Scene of its own, fills
 * containers made by Container.ForCheck from the installers, and asks them through WhyUnresolved
 * about each required type. Check runs once per scene file; the project container is made on the
 * first call and serves as parent for the later ones. Required lists what a type needs,
 * CheckComponent and CheckMade compare that with a container, and TemplateWalk finds the templates
 * behind the scene's fields. Findings are appended to the error list given to the constructor, so
 * nothing is returned.
 */
using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Checks, without making anything, that what a scene's components inject resolves against the bindings of that
/// scene's context and the project's: every required member and method parameter of every component of the
/// scene, of every class its containers make, and of every template the scene reaches through its fields (the
/// pools, spawners and actions instantiate those through the container). A missing, ambiguous or duplicate
/// binding becomes a content error naming the scene, object, component and member, rather than an exception on
/// the scene's first frame.
/// </summary>
internal sealed class WiringCheck
{
    private readonly EngineRuntime _runtime;
    private readonly List<ContentError> _errors;
    /// <summary>
    /// Maps a template's root object to its file. Lookups use the roots that TemplateWalk finds, so
    /// the keys must be root objects, not children.
    /// </summary>
    private readonly Dictionary<SceneObject, string> _templateFiles;
    /// <summary>
    /// Null until the first call of Project, then kept for the life of this checker.
    /// </summary>
    private Container? _project;

    public WiringCheck(EngineRuntime runtime, List<ContentError> errors, Dictionary<SceneObject, string> templateFiles)
    {
        _runtime = runtime;
        _errors = errors;
        _templateFiles = templateFiles;
    }

    public void Check(SceneFile file, string fileName)
    {
        // Comes first, so problems in the project's own bindings are reported even if this scene
        // has no context.
        var project = Project();
        var scene = new Scene(file.Name, _runtime);
        file.BuildInto(scene);
        var components = new List<Component>();
        foreach (var root in scene.Roots)
        {
            Container.Collect(root, components);
        }

        var contexts = components.OfType<SceneContext>().ToList();
        if (contexts.Count == 0)
        {
            // Nothing injects a scene without a context: a required member there would stay empty.
            foreach (var component in components)
            {
                foreach (var (member, _) in Required(component.GetType()))
                {
                    _errors.Add(new ContentError(fileName, PathOf(component.Object), $"{component.GetType().Name}.{member}",
                        $"scene '{file.Name}' has no scene context, so nothing injects this member"));
                }
            }

            return;
        }

        // The first context collected supplies the bindings, and its object is named in errors
        // about classes the container makes.
        var context = contexts[0];
        var container = Container.ForCheck(project, _runtime, file.Name);
        // All bindings must be in place before the first question to the container, or a component
        // could be reported for a type that a later installer binds.
        Install(context, container, fileName, file.Name);
        // Only the scene's own bindings are gone through; those of the project were checked once
        // in Project, and repeating them would give the same errors for each scene.
        foreach (var binding in container.OwnBindings.Where(b => b.MadeByContainer))
        {
            CheckMade(binding.Concrete, container, fileName, PathOf(context.Object), file.Name);
        }

        foreach (var component in components)
        {
            CheckComponent(component, container, fileName, PathOf(component.Object), file.Name);
        }

        foreach (var template in ReachedTemplates(components, scene))
        {
            // Errors inside a template are filed under the template's file, and the note names the
            // scene. A template used by two scenes is checked for both, since their bindings can
            // differ.
            var templateFile = _templateFiles.GetValueOrDefault(template, "a template");
            var inTemplate = new List<Component>();
            Container.Collect(template, inTemplate);
            foreach (var component in inTemplate)
            {
                CheckComponent(component, container, templateFile, PathOf(component.Object), file.Name,
                    $", which scene '{file.Name}' instantiates through its container");
            }
        }
    }

    private Container Project()
    {
        if (_project != null)
        {
            return _project;
        }

        // Stored before the installers run, so a second call returns at once and each project
        // error is reported once, even when some installers fail.
        _project = Container.ForCheck(null, _runtime, "Project");
        var module = _runtime.TryGetModule<InjectionModule>();
        // Without an injection module the project container stays empty, and scenes are checked
        // against their own bindings alone.
        if (module == null)
        {
            return _project;
        }

        // A broken installers file is reported by the file checks already.
        var installers = module.ReadProjectInstallers(ex =>
        {
            if (ex is not ContentException)
            {
                _errors.Add(new ContentError("project context", string.Empty, string.Empty, $"its installers cannot be read: {ex.Message}"));
            }
        });
        foreach (var installer in installers)
        {
            var where = installer is DataAsset asset ? asset.ResourcePath + ".json" : "project context";
            // Caught for each installer, so one that fails does not keep the others from binding;
            // otherwise their types would show up as missing too.
            try
            {
                _project.Install(installer);
            }
            catch (InjectionException ex)
            {
                _errors.Add(new ContentError(where, string.Empty, installer.GetType().Name, ex.Message));
            }
        }

        // Runs after the installers have finished, because a made class may need a type that a
        // later one binds.
        foreach (var binding in _project.OwnBindings.Where(b => b.MadeByContainer))
        {
            CheckMade(binding.Concrete, _project, "project context", string.Empty, "the project");
        }

        return _project;
    }

    /// <summary>
    /// Fills the scene's container from the two lists of its context. Both loops use an index so
    /// that an error can name the entry, as in SceneContext.Installers[2]. Empty entries are
    /// skipped without an error, and a failing entry does not stop the rest.
    /// </summary>
    private void Install(SceneContext context, Container container, string fileName, string sceneName)
    {
        var contextPath = PathOf(context.Object);
        for (var i = 0; i < context.Installers.Count; i++)
        {
            var installer = context.Installers[i];
            if (installer == null)
            {
                continue;
            }

            try
            {
                container.Install(installer);
            }
            catch (InjectionException ex)
            {
                _errors.Add(new ContentError(fileName, contextPath, $"SceneContext.Installers[{i}]",
                    $"{installer.GetType().Name} in scene '{sceneName}': {ex.Message}"));
            }
        }

        for (var i = 0; i < context.BoundComponents.Count; i++)
        {
            var component = context.BoundComponents[i];
            if (component == null)
            {
                continue;
            }

            try
            {
                container.Bindings.BindComponent(component);
            }
            catch (InjectionException ex)
            {
                _errors.Add(new ContentError(fileName, contextPath, $"SceneContext.BoundComponents[{i}]",
                    $"{component.GetType().Name} on '{PathOf(component.Object)}' in scene '{sceneName}': {ex.Message}"));
            }
        }
    }

    /// <summary>
    /// Reports each required member that the container cannot supply. WhyUnresolved returns null
    /// when the type resolves and otherwise the reason, which ends the message; note goes between
    /// scene and reason for components inside templates.
    /// </summary>
    private void CheckComponent(Component component, Container container, string fileName, string objectPath, string sceneName,
        string note = "")
    {
        foreach (var (member, wanted) in Required(component.GetType()))
        {
            var problem = container.WhyUnresolved(wanted);
            if (problem != null)
            {
                _errors.Add(new ContentError(fileName, objectPath, $"{component.GetType().Name}.{member}",
                    $"injected in scene '{sceneName}'{note}: {problem}"));
            }
        }
    }

    /// <summary>
    /// Checks a class that a container creates. Unlike a component, it is made through a
    /// constructor, so the constructor's required parameters are added to its members and method
    /// parameters.
    /// </summary>
    private void CheckMade(Type made, Container container, string fileName, string objectPath, string sceneName)
    {
        var wants = Required(made).ToList();
        // Required gives nothing for a type whose plan cannot be read, so that failure is reported
        // here. For a bound class it is an error of the binding; for a component it is passed
        // over.
        try
        {
            var constructor = InjectionPlan.For(made).Constructor;
            for (var i = 0; i < constructor.Parameters.Length; i++)
            {
                // Optional, Parameters and ParameterLabels run in parallel, so one index describes
                // one parameter.
                if (!constructor.Optional[i])
                {
                    wants.Add((constructor.ParameterLabels[i], constructor.Parameters[i]));
                }
            }
        }
        catch (InjectionException ex)
        {
            _errors.Add(new ContentError(fileName, objectPath, made.Name, $"bound in {sceneName}: {ex.Message}"));
        }

        foreach (var (member, wanted) in wants)
        {
            var problem = container.WhyUnresolved(wanted);
            if (problem != null)
            {
                _errors.Add(new ContentError(fileName, objectPath, $"{made.Name}.{member}",
                    $"made by the container of {Describe(sceneName)}: {problem}"));
            }
        }
    }

    /// <summary>
    /// Project passes the literal "the project" in place of a scene name, and this keeps it from
    /// being printed as scene 'the project'.
    /// </summary>
    private static string Describe(string sceneName) => sceneName == "the project" ? sceneName : $"scene '{sceneName}'";

    /// <summary>The members and method parameters an injection of the type cannot do without.</summary>
    private static IEnumerable<(string Member, Type Wanted)> Required(Type type)
    {
        // The plan is fetched before anything is yielded, because C# does not allow a yield return
        // inside a try block that has a catch.
        InjectionPlan plan;
        try
        {
            plan = InjectionPlan.For(type);
        }
        catch (InjectionException)
        {
            // A type the container cannot read fails its own tests; the content check is about bindings.
            yield break;
        }

        foreach (var member in plan.Members)
        {
            if (!member.Optional)
            {
                yield return (member.Name, member.Type);
            }
        }

        foreach (var method in plan.Methods)
        {
            for (var i = 0; i < method.Parameters.Length; i++)
            {
                if (!method.Optional[i])
                {
                    yield return (method.ParameterLabels[i], method.Parameters[i]);
                }
            }
        }
    }

    /// <summary>The template roots the scene's designer data reaches (through data assets and other templates too).</summary>
    private static List<SceneObject> ReachedTemplates(List<Component> components, Scene scene)
    {
        // One walk serves all components of the scene, so a template or asset reached from several
        // of them is visited once.
        var walk = new TemplateWalk(scene);
        foreach (var component in components)
        {
            walk.Fields(component, FieldMap.DesignerFieldsOf(component.GetType()).Values);
        }

        return walk.Found;
    }

    /// <summary>
    /// Follows field values depth first through components, assets, lists and records, and collects
    /// the roots of the templates it meets. Visit sorts the values, Fields reads the fields of an
    /// owner, and Reach handles objects outside the scene.
    /// </summary>
    private sealed class TemplateWalk
    {
        private readonly Scene _scene;
        /// <summary>
        /// Holds visited instances by reference, so two lists or assets that count as equal are
        /// still both walked, while a cycle of references comes to an end.
        /// </summary>
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public TemplateWalk(Scene scene)
        {
            _scene = scene;
        }

        public List<SceneObject> Found { get; } = new();

        public void Fields(object owner, IEnumerable<FieldInfo> fields)
        {
            foreach (var field in fields)
            {
                Visit(field.GetValue(owner));
            }
        }

        private void Visit(object? value)
        {
            // Scene objects and components are taken out before the _seen test, because Reach does
            // its own marking by template root.
            switch (value)
            {
                case null or string:
                    return;
                case Component component:
                    Reach(component.Object);
                    return;
                case SceneObject obj:
                    Reach(obj);
                    return;
            }

            var type = value.GetType();
            // Structs are not recorded: GetValue boxes them anew each time, so their identity says
            // nothing. They are still walked, since a record struct can hold a reference to a
            // template.
            if (type.IsPrimitive || type.IsEnum || (!type.IsValueType && !_seen.Add(value)))
            {
                return;
            }

            switch (value)
            {
                case DataAsset asset:
                    Fields(asset, FieldMap.DesignerFieldsOf(type).Values);
                    break;
                case IList list:
                    foreach (var element in list)
                    {
                        Visit(element);
                    }

                    break;
                // A value that is neither asset, list nor record is not looked into, so a template
                // held only by such an object is not found.
                default:
                    if (FieldMap.IsRecord(type))
                    {
                        Fields(value, FieldMap.RecordFieldsOf(type).Values);
                    }

                    break;
            }
        }

        private void Reach(SceneObject obj)
        {
            // An object of the scene itself is no template, and its components are already in the
            // list being checked.
            if (obj.Scene == _scene)
            {
                return;
            }

            var root = obj.Transform;
            // A field may point at a child or a component deep inside a template. Climbing to the
            // root makes such references count as one template and gives the key used for the file
            // lookup.
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            // Marked before its components are walked, so templates that refer to themselves or to
            // each other do not recurse without end.
            if (!_seen.Add(root.Object))
            {
                return;
            }

            Found.Add(root.Object);
            var inside = new List<Component>();
            Container.Collect(root.Object, inside);
            // Templates can hold further templates in their fields, and these are added to the
            // same list.
            foreach (var component in inside)
            {
                Fields(component, FieldMap.DesignerFieldsOf(component.GetType()).Values);
            }
        }
    }

    private static string PathOf(SceneObject obj)
    {
        // The climb goes from the object up to the root, and a stack lists its last entry first,
        // so Hand, Arm, Body comes out as "Body/Arm/Hand".
        var names = new Stack<string>();
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            names.Push(t.Object.Name);
        }

        return string.Join("/", names);
    }
}
