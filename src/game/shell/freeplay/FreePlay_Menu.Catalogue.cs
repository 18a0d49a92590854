/*
 * Reads the free-play catalogue into plain records and looks up the chosen level, train and task
 * in it. ReadCatalogue parses the one text twice, once for the levels and once for the trains; the
 * menu then picks entries through the shared indices level, train and task. The first two must lie
 * within their arrays before CurrentLevel or CurrentTrain is read.
 */
using System.Text.Json;

namespace Headshunt.Railway;

public sealed partial class FreePlay_Menu
{
    /// <summary>A level of the free-play catalogue.</summary>
    public sealed class Level
    {
        public string localizekey = "";
        public string levelname = "";
        public string map = "";
        /// <summary>
        /// Count of tasks in use; the menu keeps task below it, and the lookups below know five
        /// slots.
        /// </summary>
        public int tasknum;
        public string task1 = "",
            task2 = "",
            task3 = "",
            task4 = "",
            task5 = "";
        public int task1type,
            task2type,
            task3type,
            task4type,
            task5type;
        /// <summary>
        /// The level opens once the player's mission_complete reaches this number; equal is enough.
        /// </summary>
        public int missioncomplete;
        public int default_season;

        public string? Task(int index) =>
            index switch
            {
                0 => task1,
                1 => task2,
                2 => task3,
                3 => task4,
                4 => task5,
                _ => null,
            };

        public int? TaskType(int index) =>
            index switch
            {
                0 => task1type,
                1 => task2type,
                2 => task3type,
                3 => task4type,
                4 => task5type,
                _ => null,
            };
    }

    /// <summary>A train of the free-play catalogue; the list is ordered by type.</summary>
    public sealed class Train
    {
        public string name = "";
        public int powertype;
        public int speed,
            power,
            brake;
        public int type;
        public int missioncomplete;
        /// <summary>
        /// Hex colours without the leading hash, which set_train_params adds.
        /// </summary>
        public string[] color = [];
        public int[] color_order = [];
        /// <summary>
        /// First colour number that costs points: with 3, colours 1 and 2 are free and check_lock
        /// prices colour 3 upwards.
        /// </summary>
        public int paid_from;
    }

    public sealed class Levels
    {
        public Level[] level = [];
    }

    public sealed class Trains
    {
        public Train[] train = [];
    }

    /// <summary>
    /// The records keep their data in public fields, which System.Text.Json skips unless
    /// IncludeFields is set; without it the arrays would stay empty.
    /// </summary>
    static readonly JsonSerializerOptions CatalogueReading = new() { IncludeFields = true };

    /// <summary>The catalogue "FreePlay", read as its levels and its trains; an absent catalogue is an error.</summary>
    public static (Levels Levels, Trains Trains) ReadCatalogue(Game game)
    {
        var text =
            game.Resources.Text("FreePlay")
            ?? throw new InvalidDataException("the free-play catalogue \"FreePlay\" is missing");
        return (
            JsonRecords.Read<Levels>(text, "FreePlay", CatalogueReading) ?? new Levels(),
            JsonRecords.Read<Trains>(text, "FreePlay", CatalogueReading) ?? new Trains()
        );
    }

    Level CurrentLevel => levels.level[level];

    Train CurrentTrain => trains.train[train];

    public string GetTaskByNum()
    {
        // A task index outside 0 to 4 gives null, and the key found last is kept.
        if (CurrentLevel.Task(task) is { } key)
            taskkey = key;
        return taskkey;
    }

    public int GetTaskTypeByNum()
    {
        if (CurrentLevel.TaskType(task) is { } type)
            tasktypekey = type;
        return tasktypekey;
    }
}
